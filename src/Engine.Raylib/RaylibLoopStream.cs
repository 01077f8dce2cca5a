using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Hearth.Raylib;

/// <summary>A raylib audio stream that plays a clip's loop samples round and round without a gap.</summary>
internal sealed unsafe class RaylibLoopStream : IDisposable
{
    private readonly LoopPcm pcm;
    private readonly float[] chunk;
    private readonly int chunkFrames;
    private readonly AudioStream stream;
    private int cursor;

    public RaylibLoopStream(LoopPcm pcm, int chunkFrames)
    {
        this.pcm = pcm;
        this.chunkFrames = chunkFrames;
        chunk = new float[chunkFrames * pcm.Channels];
        stream = RL.LoadAudioStream((uint)pcm.SampleRate, 32, (uint)pcm.Channels);
        Feed();
    }

    public void Play() => RL.PlayAudioStream(stream);

    public void SetVolume(float volume) => RL.SetAudioStreamVolume(stream, volume);

    /// <summary>Refills every buffer the device has used up; call once per frame.</summary>
    public void Feed()
    {
        while (RL.IsAudioStreamProcessed(stream))
        {
            cursor = pcm.Fill(chunk, cursor);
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
