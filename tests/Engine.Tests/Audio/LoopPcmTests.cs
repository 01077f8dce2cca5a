namespace Hearth.Tests.Audio;

/// <summary>
/// A looping voice's samples, kept as 16-bit PCM, must come out as the same floats in the same order
/// round and round: no sample dropped or doubled where the loop wraps, whatever the chunk size.
/// </summary>
public sealed class LoopPcmTests
{
    public static TheoryData<int, int> LengthsAndChunks => new()
    {
        { 10, 4 },  // a chunk ends past the loop's end
        { 8, 8 },   // chunks and loop line up
        { 3, 10 },  // one chunk holds the loop several times
        { 1, 5 },
    };

    [Theory]
    [MemberData(nameof(LengthsAndChunks))]
    public void Chunks_run_through_the_samples_in_order_and_wrap_without_a_gap(int length, int chunkSize)
    {
        var floats = Enumerable.Range(0, length).Select(i => (i + 1) / 16f).ToArray();
        var pcm = new LoopPcm(floats, channels: 1, sampleRate: 44100);
        var chunk = new float[chunkSize];
        var heard = new List<float>();

        for (int i = 0; i < 5; i++)
        {
            pcm.Fill(chunk);
            heard.AddRange(chunk);
        }

        var expected = Enumerable.Range(0, heard.Count).Select(i => floats[i % length]).ToArray();
        Assert.Equal(expected, heard, (a, b) => MathF.Abs(a - b) < 1e-4f);
    }

    [Theory]
    [InlineData(1.5f, 32767f / 32768f)]
    [InlineData(-2f, -1f)]
    [InlineData(0.25f, 0.25f)]
    public void Samples_beyond_full_scale_are_clipped_to_it(float sample, float heard)
    {
        var pcm = new LoopPcm([sample], channels: 1, sampleRate: 8000);
        var chunk = new float[1];

        pcm.Fill(chunk);

        Assert.Equal(heard, chunk[0], 5);
    }
}
