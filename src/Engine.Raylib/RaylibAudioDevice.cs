using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Hearth.Raylib;

/// <summary>
/// Sound output through raylib. Each clip becomes one raylib sound; a voice that does not loop plays an
/// alias of it, so the same clip can overlap itself; a looping voice is a stream fed from the clip's
/// samples, so it wraps around without a gap. WAV samples come decoded from the engine; OGG Vorbis
/// files are decoded by raylib's loader.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    private const int StreamFrames = 4096;

    private readonly Dictionary<AudioClip, LoadedClip?> loaded = [];
    private readonly Dictionary<int, Sound> sounds = [];
    private readonly Dictionary<int, RaylibLoopStream> loops = [];
    private readonly List<int> finished = [];
    private int lastId;

    private RaylibAudioDevice() { }

    public bool IsAudible => true;

    /// <summary>
    /// Opens the default sound device; null when there is none (the caller then plays silently and says
    /// so once). The sound libraries' own diagnostics while looking for a device are not shown.
    /// </summary>
    public static RaylibAudioDevice? TryOpen()
    {
        RL.SetAudioStreamBufferSizeDefault(StreamFrames);
        RL.SetTraceLogLevel(TraceLogLevel.None);
        using (NativeErrorOutput.Silence())
        {
            RL.InitAudioDevice();
        }
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        return RL.IsAudioDeviceReady() ? new RaylibAudioDevice() : null;
    }

    public void SetMasterVolume(float volume) => RL.SetMasterVolume(volume);

    public int Start(AudioClip clip, float volume, bool loop)
    {
        int id = ++lastId;
        var data = Load(clip);
        if (data is null)
        {
            return id;
        }
        if (loop)
        {
            var stream = new RaylibLoopStream(data.Samples, data.Channels, data.SampleRate, StreamFrames);
            stream.SetVolume(volume);
            stream.Play();
            loops[id] = stream;
        }
        else
        {
            var alias = RL.LoadSoundAlias(data.Sound);
            RL.SetSoundVolume(alias, volume);
            RL.PlaySound(alias);
            sounds[id] = alias;
        }
        return id;
    }

    public void SetVolume(int voice, float volume)
    {
        if (sounds.TryGetValue(voice, out var sound))
        {
            RL.SetSoundVolume(sound, volume);
        }
        else if (loops.TryGetValue(voice, out var stream))
        {
            stream.SetVolume(volume);
        }
    }

    public void Stop(int voice)
    {
        if (sounds.Remove(voice, out var sound))
        {
            RL.StopSound(sound);
            RL.UnloadSoundAlias(sound);
        }
        else if (loops.Remove(voice, out var stream))
        {
            stream.Dispose();
        }
    }

    public void Update()
    {
        foreach (var (id, sound) in sounds)
        {
            if (!RL.IsSoundPlaying(sound))
            {
                finished.Add(id);
            }
        }
        foreach (int id in finished)
        {
            Stop(id);
        }
        finished.Clear();
        foreach (var stream in loops.Values)
        {
            stream.Feed();
        }
    }

    public void Dispose()
    {
        foreach (int id in sounds.Keys.Concat(loops.Keys).ToArray())
        {
            Stop(id);
        }
        foreach (var data in loaded.Values)
        {
            if (data is not null)
            {
                RL.UnloadSound(data.Sound);
            }
        }
        loaded.Clear();
        RL.CloseAudioDevice();
    }

    private LoadedClip? Load(AudioClip clip)
    {
        if (loaded.TryGetValue(clip, out var data))
        {
            return data;
        }
        data = clip.Samples is { } samples
            ? FromSamples(samples, clip.Channels, clip.SampleRate)
            : clip.SourcePath is { } path ? FromFile(path) : null;
        if (data is null)
        {
            Log.Error($"Audio clip '{clip.Name}' could not be loaded by the sound device; it plays silently.");
        }
        loaded[clip] = data;
        return data;
    }

    private static LoadedClip? FromSamples(float[] samples, int channels, int sampleRate)
    {
        if (samples.Length < channels)
        {
            return null;
        }
        fixed (float* p = samples)
        {
            var wave = new Wave
            {
                // raylib's frame count: samples per channel.
                SampleCount = (uint)(samples.Length / channels),
                SampleRate = (uint)sampleRate,
                SampleSize = 32,
                Channels = (uint)channels,
                Data = p,
            };
            return new LoadedClip(RL.LoadSoundFromWave(wave), samples, channels, sampleRate);
        }
    }

    private static LoadedClip? FromFile(string path)
    {
        var wave = RL.LoadWave(path);
        if (!RL.IsWaveValid(wave))
        {
            return null;
        }
        if (wave.SampleCount == 0)
        {
            RL.UnloadWave(wave);
            return null;
        }
        int channels = (int)wave.Channels;
        var samples = new float[(int)wave.SampleCount * channels];
        float* decoded = RL.LoadWaveSamples(wave);
        new ReadOnlySpan<float>(decoded, samples.Length).CopyTo(samples);
        RL.UnloadWaveSamples(decoded);
        var sound = RL.LoadSoundFromWave(wave);
        int rate = (int)wave.SampleRate;
        RL.UnloadWave(wave);
        return new LoadedClip(sound, samples, channels, rate);
    }

    private sealed record LoadedClip(Sound Sound, float[] Samples, int Channels, int SampleRate);
}
