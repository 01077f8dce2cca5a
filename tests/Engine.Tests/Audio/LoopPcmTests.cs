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
        int at = 0;

        for (int i = 0; i < 5; i++)
        {
            at = pcm.Fill(chunk, at);
            heard.AddRange(chunk);
        }

        var expected = Enumerable.Range(0, heard.Count).Select(i => floats[i % length]).ToArray();
        Assert.Equal(expected, heard, (a, b) => MathF.Abs(a - b) < 1e-4f);
    }

    [Fact]
    public void Two_voices_of_one_clip_each_keep_their_own_place_in_it()
    {
        var pcm = new LoopPcm([0.1f, 0.2f, 0.3f, 0.4f, 0.5f], channels: 1, sampleRate: 8000);
        var first = new float[2];
        var second = new float[2];

        int firstAt = pcm.Fill(first, 0);
        int secondAt = pcm.Fill(second, 0);
        pcm.Fill(first, firstAt);
        pcm.Fill(second, secondAt);

        Assert.Equal(first, second);
        Assert.Equal(0.3f, first[0], 4);
    }

    [Theory]
    [InlineData(1.5f, 32767f / 32768f)]
    [InlineData(-2f, -1f)]
    [InlineData(0.25f, 0.25f)]
    public void Samples_beyond_full_scale_are_clipped_to_it(float sample, float heard)
    {
        var pcm = new LoopPcm([sample], channels: 1, sampleRate: 8000);
        var chunk = new float[1];

        pcm.Fill(chunk, 0);

        Assert.Equal(heard, chunk[0], 5);
    }
}
