using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Hearth.Raylib;

/// <summary>A raylib audio stream that plays interleaved float samples round and round without a gap.</summary>
internal sealed unsafe class RaylibLoopStream : IDisposable
{
    private readonly float[] samples;
    private readonly float[] chunk;
    private readonly int channels;
    private readonly int chunkFrames;
    private readonly AudioStream stream;
    private int cursor;

    public RaylibLoopStream(float[] samples, int channels, int sampleRate, int chunkFrames)
    {
        this.samples = samples;
        this.channels = channels;
        this.chunkFrames = chunkFrames;
        chunk = new float[chunkFrames * channels];
        stream = RL.LoadAudioStream((uint)sampleRate, 32, (uint)channels);
        Feed();
    }

    public void Play() => RL.PlayAudioStream(stream);

    public void SetVolume(float volume) => RL.SetAudioStreamVolume(stream, volume);

    /// <summary>Refills every buffer the device has used up; call once per frame.</summary>
    public void Feed()
    {
        while (RL.IsAudioStreamProcessed(stream))
        {
            for (int i = 0; i < chunk.Length; i++)
            {
                chunk[i] = samples[cursor];
                cursor = (cursor + 1) % samples.Length;
            }
            fixed (float* p = chunk)
            {
                RL.UpdateAudioStream(stream, p, chunkFrames);
            }
        }
    }

    public void Dispose()
    {
        RL.StopAudioStream(stream);
        RL.UnloadAudioStream(stream);
    }
}
