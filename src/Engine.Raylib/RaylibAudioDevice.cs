using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Hearth.Raylib;

/// <summary>
/// Sound output through raylib. A clip from a file that the engine does not decode (OGG Vorbis: music
/// and the spoken lines) is streamed from its file by each voice, decoded a buffer at a time as it plays
/// and, when it loops, read from the start again within the same buffer, so it wraps without a gap; its
/// samples are never held whole. A clip of decoded samples (WAV) played once becomes one raylib sound,
/// held by raylib alone; a voice plays an alias of it, so the same clip can overlap itself. One that
/// loops keeps its samples as 16-bit PCM instead, streamed out round and round.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    private const int StreamFrames = 4096;

    private readonly Dictionary<AudioClip, Sound?> loadedSounds = [];
    private readonly Dictionary<AudioClip, LoopPcm?> loadedLoops = [];
    private readonly Dictionary<int, Sound> sounds = [];
    private readonly Dictionary<int, RaylibLoopStream> loops = [];
    private readonly Dictionary<int, Music> streams = [];
    private readonly HashSet<AudioClip> unstreamable = [];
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
        if (clip.Samples is null)
        {
            if (StreamOf(clip, loop) is { } music)
            {
                RL.SetMusicVolume(music, volume);
                RL.PlayMusicStream(music);
                streams[id] = music;
            }
        }
        else if (loop)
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
        else if (streams.TryGetValue(voice, out var music))
        {
            RL.SetMusicVolume(music, volume);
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
        else if (streams.Remove(voice, out var music))
        {
            RL.StopMusicStream(music);
            RL.UnloadMusicStream(music);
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
        foreach (var (id, music) in streams)
        {
            RL.UpdateMusicStream(music);
            if (!RL.IsMusicStreamPlaying(music))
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
        foreach (int id in sounds.Keys.Concat(loops.Keys).Concat(streams.Keys).ToArray())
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
            sound = SoundFromSamples(clip.Samples!, clip.Channels, clip.SampleRate);
            Report(clip, sound is not null);
            loadedSounds[clip] = sound;
        }
        return sound;
    }

    private LoopPcm? LoopOf(AudioClip clip)
    {
        if (!loadedLoops.TryGetValue(clip, out var pcm))
        {
            pcm = clip.Samples is { Length: > 0 } samples && samples.Length >= clip.Channels ? new LoopPcm(samples, clip.Channels, clip.SampleRate) : null;
            Report(clip, pcm is not null);
            loadedLoops[clip] = pcm;
        }
        return pcm;
    }

    /// <summary>
    /// A new stream of the clip's file, which loops when <paramref name="loop"/>; null when raylib cannot
    /// stream it (said once a clip, after which it plays silently).
    /// </summary>
    private Music? StreamOf(AudioClip clip, bool loop)
    {
        if (clip.SourcePath is not { } path || unstreamable.Contains(clip))
        {
            return null;
        }
        var music = RL.LoadMusicStream(path);
        if (!RL.IsMusicValid(music))
        {
            RL.UnloadMusicStream(music);
            unstreamable.Add(clip);
            Report(clip, loaded: false);
            return null;
        }
        music.Looping = loop;
        return music;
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
}
