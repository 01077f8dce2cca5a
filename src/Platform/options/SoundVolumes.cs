using System.Globalization;
using Hearth;

namespace Orbelle.Options;

/// <summary>
/// The player's volumes: kept in the persistent settings ("soundVolume.listener", ".effects", ".music",
/// ".voice", each 0 to 1, 1 when absent) and applied to the listener and the audio channels.
/// </summary>
public static class SoundVolumes
{
    public static string SettingKey(VolumeKind kind) => "soundVolume." + kind.ToString().ToLower(CultureInfo.InvariantCulture);

    /// <summary>The kept volume of <paramref name="kind"/>, 1 when none is kept.</summary>
    public static float Get(GameRuntime runtime, VolumeKind kind) =>
        Math.Clamp(runtime.Settings?.GetFloat(SettingKey(kind), 1f) ?? 1f, 0f, 1f);

    /// <summary>Applies the volume at once and keeps it in the settings (written with the settings' next save).</summary>
    public static void Set(GameRuntime runtime, VolumeKind kind, float volume)
    {
        float value = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
        Apply(runtime, kind, value);
        runtime.Settings?.SetFloat(SettingKey(kind), value);
    }

    /// <summary>Applies every kept volume; called when the overlay starts.</summary>
    public static void ApplyAll(GameRuntime runtime)
    {
        foreach (var kind in Enum.GetValues<VolumeKind>())
        {
            Apply(runtime, kind, Get(runtime, kind));
        }
    }

    private static void Apply(GameRuntime runtime, VolumeKind kind, float volume)
    {
        var audio = runtime.GetSystem<AudioSystem>();
        switch (kind)
        {
            case VolumeKind.Listener:
                audio.ListenerVolume = volume;
                break;
            case VolumeKind.Effects:
                audio.SetChannelVolume(AudioChannel.Effects, volume);
                break;
            case VolumeKind.Music:
                audio.SetChannelVolume(AudioChannel.Music, volume);
                break;
            case VolumeKind.Voice:
                audio.SetChannelVolume(AudioChannel.Voice, volume);
                break;
        }
    }
}
