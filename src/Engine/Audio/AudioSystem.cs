namespace Hearth;

/// <summary>
/// Plays the audio sources on the backend's <see cref="IAudioDevice"/> and keeps their time. Audio runs
/// on real (unscaled) time: at the start of each frame every voice moves on by the frame's real
/// seconds, and a clip that does not loop stops once it has played for its length, on every backend
/// alike. Also loads clips from the asset folder and holds the listener volume.
/// </summary>
public sealed class AudioSystem : RuntimeSystem
{
    private readonly List<AudioSource> sounding = [];
    private readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);
    private readonly float[] channelVolumes = [1f, 1f, 1f];
    private float listenerVolume = 1f;

    /// <summary>Runs before other systems so that "is playing" is settled before anything asks.</summary>
    public override int Order => -1000;

    /// <summary>Gain in [0, 1] over everything that plays; 0 mutes.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set
        {
            listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Device.SetMasterVolume(listenerVolume);
        }
    }

    /// <summary>Gain in [0, 1] of the sources on <paramref name="channel"/>; 1 until set.</summary>
    public float ChannelVolume(AudioChannel channel) => channelVolumes[(int)channel];

    /// <summary>Sets the gain of one channel, clamped to [0, 1]; what plays on it changes at once.</summary>
    public void SetChannelVolume(AudioChannel channel, float volume)
    {
        channelVolumes[(int)channel] = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
        foreach (var source in sounding)
        {
            if (source.Channel == channel)
            {
                source.ApplyGains();
            }
        }
    }

    internal IAudioDevice Device => Runtime.Backend.Audio;

    /// <summary>A clip from the asset folder (relative path, forward slashes), cached; null, logged once, when it cannot be loaded.</summary>
    public AudioClip? LoadClip(string relativePath)
    {
        if (!clips.TryGetValue(relativePath, out var clip))
        {
            clip = AudioClipLoader.Load(Runtime.Assets.PathOf(relativePath));
            clips[relativePath] = clip;
        }
        return clip;
    }

    internal void Track(AudioSource source)
    {
        if (IndexOf(source) < 0)
        {
            sounding.Add(source);
        }
    }

    internal void Untrack(AudioSource source)
    {
        int index = IndexOf(source);
        if (index >= 0)
        {
            sounding.RemoveAt(index);
        }
    }

    /// <summary>
    /// Found by identity: the list's own search would make its default comparer, an allocation in the
    /// frame that first ends a sound.
    /// </summary>
    private int IndexOf(AudioSource source)
    {
        for (int i = 0; i < sounding.Count; i++)
        {
            if (ReferenceEquals(sounding[i], source))
            {
                return i;
            }
        }
        return -1;
    }

    protected override void OnAttached() => Device.SetMasterVolume(listenerVolume);

    protected internal override void OnFrameStart()
    {
        double seconds = Runtime.Clock.UnscaledDeltaTime;
        for (int i = sounding.Count - 1; i >= 0; i--)
        {
            if (i < sounding.Count)
            {
                sounding[i].Advance(seconds);
            }
        }
        Device.Update();
    }

    protected internal override void OnShutdown()
    {
        foreach (var source in sounding.ToArray())
        {
            source.Stop();
        }
    }
}
