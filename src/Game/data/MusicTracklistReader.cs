using System.Text.Json;
using Hearth;
using Nimbrel.Music;

/// <summary>
/// Reads the music tracklist: exactly one entry per track, each a clip path whose file exists, or null
/// for a silent track; a track whose file does not load is silent too. It is loaded with the other
/// data, so a broken tracklist stops the start.
/// </summary>
public static class MusicTracklistReader
{
    /// <summary>The tracklist of "data/MusicTracklist.json"; null when the report holds an error about it.</summary>
    public static MusicTracklistSO? Load(AssetLibrary assets, AssetReferences references, DataReport report) =>
        GameDataLoader.ReadFile(assets, MusicTracklistSO.DefaultAssetName, report, (name, fields) => Read(name, fields, references));

    public static MusicTracklistSO? Read(string assetName, JsonFields fields, AssetReferences references)
    {
        var entries = fields.Array("tracks");
        fields.RejectUnknownFields();
        if (entries is null)
        {
            return null;
        }
        if (entries.Count != MusicTracklistSO.AudioClipsToDefine)
        {
            fields.Error("tracks", $"must hold {MusicTracklistSO.AudioClipsToDefine} entries, one per track ({string.Join(", ", TrackNames())}), not {entries.Count}.");
            return null;
        }
        var tracks = new List<AudioClip?>();
        bool usable = true;
        for (int i = 0; i < entries.Count; i++)
        {
            var value = entries[i].Value;
            string label = $"tracks[{i}]";
            if (value.ValueKind == JsonValueKind.Null)
            {
                tracks.Add(null);
                continue;
            }
            if (value.ValueKind != JsonValueKind.String)
            {
                fields.Error(label, "must be a clip path or null.");
                usable = false;
                continue;
            }
            usable &= references.TrySoundAt(fields, label, value.GetString()!, out var clip);
            tracks.Add(clip);
        }
        return usable ? new MusicTracklistSO { name = assetName, tracks = tracks } : null;
    }

    private static IEnumerable<string> TrackNames() => Enum.GetValues<MusicTrack>().Where(t => t != MusicTrack.None).Select(t => t.ToString());
}
