/*
 * Checks that sound files become clips with the right format and samples, and that bad input gives
 * null and a logged error, not an exception. AudioClipLoader works on paths and is tested with
 * fixture and temporary files. WavDecoder and OggVorbisInfo work on bytes, so their tests build or
 * alter those in memory to reach cases real files rarely show.
 */
namespace Hearth.Tests.Audio;

public class AudioClipLoaderTests
{
    [Theory]
    [InlineData("tone-mono16.wav", 0.5, 44100, 1)]
    [InlineData("tone-stereo24.wav", 0.25, 48000, 2)]
    [InlineData("tone-float.wav", 0.1, 22050, 1)]
    [InlineData("tone-u8.wav", 0.75, 8000, 1)]
    [InlineData("tone.ogg", 1.5, 44100, 2)]
    public void Real_files_report_their_length_rate_and_channels(string file, double seconds, int rate, int channels)
    {
        var clip = AudioClipLoader.Load(FixturePaths.Audio(file));

        Assert.NotNull(clip);
        Assert.Equal(seconds, clip.LengthSeconds, 4);
        Assert.Equal(rate, clip.SampleRate);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(Path.GetFileNameWithoutExtension(file), clip.Name);
    }

    [Theory]
    [InlineData("tone-mono16.wav")]
    [InlineData("tone-stereo24.wav")]
    [InlineData("tone-float.wav")]
    [InlineData("tone-u8.wav")]
    public void Decoded_wav_samples_keep_the_tone_level(string file)
    {
        // The fixtures are sines at -6 dB: a peak of about 0.5 in every encoding.
        var clip = AudioClipLoader.Load(FixturePaths.Audio(file))!;

        float peak = clip.Samples!.Max(MathF.Abs);
        // The range is narrow enough to catch a wrong divisor or sign handling, which would move
        // the peak far from 0.5.
        Assert.InRange(peak, 0.47f, 0.53f);
    }

    [Fact]
    public void Ogg_clips_leave_decoding_to_the_device()
    {
        var clip = AudioClipLoader.Load(FixturePaths.Audio("tone.ogg"))!;

        // Code that reads Samples must allow for null; for Ogg the path is what identifies the
        // sound.
        Assert.Null(clip.Samples);
        Assert.Equal(FixturePaths.Audio("tone.ogg"), clip.SourcePath);
    }

    /// <summary>
    /// Format 1 is integer PCM and 3 is floating point. 8-bit samples are unsigned around 128, so 0
    /// gives (0 - 128) / 128 = -1. Wider ones are signed and little-endian: 00 80 is -32768, and
    /// divided by 32768 it is -1. The positive end therefore stays just below 1.
    /// </summary>
    [Theory]
    [InlineData(1, 8, new byte[] { 0, 128, 255 }, new[] { -1f, 0f, 127f / 128f })]
    [InlineData(1, 16, new byte[] { 0x00, 0x80, 0xFF, 0x7F, 0xFF, 0xFF }, new[] { -1f, 32767f / 32768f, -1f / 32768f })]
    [InlineData(1, 24, new byte[] { 0x00, 0x00, 0x80, 0xFF, 0xFF, 0x7F }, new[] { -1f, 8388607f / 8388608f })]
    [InlineData(1, 32, new byte[] { 0x00, 0x00, 0x00, 0x80, 0x00, 0x00, 0x00, 0x40 }, new[] { -1f, 0.5f })]
    [InlineData(3, 32, new byte[] { 0x00, 0x00, 0x00, 0x3F, 0x00, 0x00, 0x80, 0xBF }, new[] { 0.5f, -1f })]
    public void Sample_encodings_decode_to_unit_range(int format, int bits, byte[] data, float[] expected)
    {
        var clip = WavDecoder.Decode(WavBytes.Build((ushort)format, 1, 8000, (ushort)bits, data), "x", null, out var error);

        Assert.Null(error);
        Assert.Equal(expected, clip!.Samples!);
    }

    [Fact]
    public void Odd_sized_chunks_before_the_data_are_skipped_with_their_pad_byte()
    {
        // RIFF chunks start at even offsets, so the three-byte chunk takes four. Skipping only
        // three would misread the next header. The sample 00 40 is 16384, and 16384 / 32768 = 0.5.
        var bytes = WavBytes.Build(1, 1, 8000, 16, [0x00, 0x40], extraChunkBeforeData: [1, 2, 3]);

        var clip = WavDecoder.Decode(bytes, "x", null, out _);

        Assert.Equal([0.5f], clip!.Samples!);
    }

    [Fact]
    public void A_data_chunk_longer_than_the_file_is_read_as_far_as_it_goes()
    {
        var bytes = WavBytes.Pcm16(100, 200, 300, 400);
        // Claim twice the data that is there, as a truncated download would.
        bytes[^12] = 16;

        var clip = WavDecoder.Decode(bytes, "x", null, out _);

        Assert.Equal(4, clip!.Samples!.Length);
        // The length follows from the samples found, not from the size claimed, which would give
        // twice as much.
        Assert.Equal(4.0 / 8000, clip.LengthSeconds, 9);
    }

    /// <summary>
    /// The rows go from no bytes at all to complete headers with values the decoder does not
    /// support. Zero channels matters because sizes and lengths are divided by the channel count.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenFiles => new()
    {
        { "empty", [] },
        { "not RIFF", "RIFX\0\0\0\0WAVE"u8.ToArray() },
        { "no format chunk", "RIFF\x0c\0\0\0WAVEdata\0\0\0\0"u8.ToArray() },
        { "compressed", WavBytes.Build(2, 1, 8000, 4, [0, 0]) },
        { "zero channels", WavBytes.Build(1, 0, 8000, 16, [0, 0]) },
        { "12-bit", WavBytes.Build(1, 1, 8000, 12, [0, 0]) },
        { "ogg but not vorbis", "OggS\0\x02\0\0\0\0\0\0\0\0\x01\0\0\0\0\0\0\0\0\0\0\0\x01\x08OpusHead"u8.ToArray() },
        { "ogg header only", "OggS"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Broken_files_give_no_clip_and_an_error_naming_the_file(string what, byte[] bytes)
    {
        string path = Path.Combine(Path.GetTempPath(), $"hearth-broken-{Guid.NewGuid():N}.wav");
        File.WriteAllBytes(path, bytes);
        try
        {
            // The capture is opened before the load so that the error, which must contain the full
            // path, is recorded.
            using var log = Log.Capture();

            var clip = AudioClipLoader.Load(path);

            Assert.True(clip is null, what);
            Assert.True(log.Contains(LogLevel.Error, path), what);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_missing_file_gives_no_clip_and_an_error()
    {
        using var log = Log.Capture();

        Assert.Null(AudioClipLoader.Load(FixturePaths.Audio("missing.wav")));
        Assert.True(log.Contains(LogLevel.Error, "missing.wav"));
    }

    [Fact]
    public void Ogg_length_comes_from_the_last_page_of_the_first_stream()
    {
        var bytes = File.ReadAllBytes(FixturePaths.Audio("tone.ogg"));
        // Garbage after the stream (a damaged tail) must not hide the real last page.
        var damaged = bytes.Concat("OggS\0garbage"u8.ToArray()).ToArray();

        Assert.True(OggVorbisInfo.TryReadLength(damaged, out double seconds, out _, out _, out _));
        Assert.Equal(1.5, seconds, 4);
    }
}
