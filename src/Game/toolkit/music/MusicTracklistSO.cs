using Hearth;

namespace Nimbrel.Music;

/// <summary>The clip of every <see cref="MusicTrack"/> except <see cref="MusicTrack.None"/>: entry i plays track i; a null entry is silent.</summary>
public sealed class MusicTracklistSO
{
    public const string DefaultAssetName = "MusicTracklist";

    public required string name { get; init; }

    public required IReadOnlyList<AudioClip?> tracks { get; init; }

    /// <summary>How many entries the list must have: one per track except <see cref="MusicTrack.None"/>.</summary>
    public static int AudioClipsToDefine => Enum.GetValues<MusicTrack>().Length - 1;

    public override string ToString() => name;
}
