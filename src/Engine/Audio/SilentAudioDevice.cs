namespace Hearth;

/// <summary>A device that plays nothing but remembers what would sound; tests inspect <see cref="Voices"/>.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, SilentVoice> voices = [];
    private int lastId;

    public bool IsAudible => false;

    public float MasterVolume { get; private set; } = 1f;

    /// <summary>The voices started and not yet stopped, by id.</summary>
    public IReadOnlyDictionary<int, SilentVoice> Voices => voices;

    public void SetMasterVolume(float volume) => MasterVolume = volume;

    public int Start(AudioClip clip, float volume, bool loop)
    {
        voices[++lastId] = new SilentVoice(clip, volume, loop);
        return lastId;
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            voices[voice] = v with { Volume = volume };
        }
    }

    public void Stop(int voice) => voices.Remove(voice);

    public void Update() { }

    public void Dispose() => voices.Clear();
}

/// <summary>What a <see cref="SilentAudioDevice"/> voice would play.</summary>
public readonly record struct SilentVoice(AudioClip Clip, float Volume, bool Loop);
