namespace Hearth;

/// <summary>
/// A clip's interleaved samples kept as 16-bit PCM for voices that loop: half the memory of float
/// samples, read out as floats a chunk at a time and round and round without a gap. Voices of one clip
/// share it, each with its own position.
/// </summary>
internal sealed class LoopPcm
{
    private const float Scale = 1f / 32768f;

    private readonly short[] samples;

    /// <summary>Takes interleaved <paramref name="floats"/> in [-1, 1] (clamped); at least one sample.</summary>
    public LoopPcm(ReadOnlySpan<float> floats, int channels, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfZero(floats.Length);
        Channels = channels;
        SampleRate = sampleRate;
        samples = new short[floats.Length];
        for (int i = 0; i < floats.Length; i++)
        {
            samples[i] = (short)Math.Clamp(MathF.Round(floats[i] * 32768f), short.MinValue, short.MaxValue);
        }
    }

    public int Length => samples.Length;
    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>
    /// Writes <c>chunk.Length</c> samples into <paramref name="chunk"/> from sample <paramref name="from"/>
    /// on, going on from the start after the last one; returns where the next chunk starts.
    /// </summary>
    public int Fill(Span<float> chunk, int from)
    {
        int cursor = from % samples.Length;
        int written = 0;
        while (written < chunk.Length)
        {
            int run = Math.Min(chunk.Length - written, samples.Length - cursor);
            var source = samples.AsSpan(cursor, run);
            var target = chunk.Slice(written, run);
            for (int i = 0; i < run; i++)
            {
                target[i] = source[i] * Scale;
            }
            written += run;
            cursor = (cursor + run) % samples.Length;
        }
        return cursor;
    }
}
