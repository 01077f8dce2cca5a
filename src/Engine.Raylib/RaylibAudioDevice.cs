using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Hearth.Raylib;

/// <summary>
/// Sound output through raylib. A clip played once becomes one raylib sound, held by raylib alone; a
/// voice that does not loop plays an alias of it, so the same clip can overlap itself. A clip that loops
/// keeps its samples as 16-bit PCM instead (music mostly), streamed out so that it wraps around without
/// a gap; it gets no raylib sound unless it is also played once. WAV samples come decoded from the
/// engine; OGG Vorbis files are decoded by raylib's loader.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    private const int StreamFrames = 4096;

    private readonly Dictionary<AudioClip, Sound?> loadedSounds = [];
    private readonly Dictionary<AudioClip, LoopPcm?> loadedLoops = [];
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
        if (loop)
        {
            if (LoopOf(clip) is { } pcm)
            {
                var stream = new RaylibLoopStream(pcm, StreamFrames);
                stream.SetVolume(volume);
                stream.Play();
                loops[id] = stream;
            }
        }
        else if (SoundOf(clip) is { } sound)
        {
            var alias = RL.LoadSoundAlias(sound);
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
        foreach (var sound in loadedSounds.Values)
        {
            if (sound is { } loadedSound)
            {
                RL.UnloadSound(loadedSound);
            }
        }
        loadedSounds.Clear();
        loadedLoops.Clear();
        RL.CloseAudioDevice();
    }

    private Sound? SoundOf(AudioClip clip)
    {
        if (!loadedSounds.TryGetValue(clip, out var sound))
        {
            sound = clip.Samples is { } samples ? SoundFromSamples(samples, clip.Channels, clip.SampleRate)
                : clip.SourcePath is { } path ? SoundFromFile(path) : null;
            Report(clip, sound is not null);
            loadedSounds[clip] = sound;
        }
        return sound;
    }

    private LoopPcm? LoopOf(AudioClip clip)
    {
        if (!loadedLoops.TryGetValue(clip, out var pcm))
        {
            pcm = clip.Samples is { Length: > 0 } samples && samples.Length >= clip.Channels ? new LoopPcm(samples, clip.Channels, clip.SampleRate)
                : clip.Samples is null && clip.SourcePath is { } path ? LoopFromFile(path) : null;
            Report(clip, pcm is not null);
            loadedLoops[clip] = pcm;
        }
        return pcm;
    }

    private static void Report(AudioClip clip, bool loaded)
    {
        if (!loaded)
        {
            Log.Error($"Audio clip '{clip.Name}' could not be loaded by the sound device; it plays silently.");
        }
    }

    private static Sound? SoundFromSamples(float[] samples, int channels, int sampleRate)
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
            return RL.LoadSoundFromWave(wave);
        }
    }

    private static Sound? SoundFromFile(string path)
    {
        var wave = RL.LoadWave(path);
        if (!RL.IsWaveValid(wave) || wave.SampleCount == 0)
        {
            RL.UnloadWave(wave);
            return null;
        }
        var sound = RL.LoadSoundFromWave(wave);
        RL.UnloadWave(wave);
        return sound;
    }

    private static LoopPcm? LoopFromFile(string path)
    {
        var wave = RL.LoadWave(path);
        if (!RL.IsWaveValid(wave) || wave.SampleCount == 0)
        {
            RL.UnloadWave(wave);
            return null;
        }
        int channels = (int)wave.Channels;
        float* decoded = RL.LoadWaveSamples(wave);
        var pcm = new LoopPcm(new ReadOnlySpan<float>(decoded, (int)wave.SampleCount * channels), channels, (int)wave.SampleRate);
        RL.UnloadWaveSamples(decoded);
        RL.UnloadWave(wave);
        return pcm;
    }
}
