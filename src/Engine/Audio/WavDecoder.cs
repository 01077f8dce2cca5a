/*
 * Turns a WAVE file held in memory into a clip of interleaved float samples. Decode walks the
 * chunks, remembers the fields of the format chunk and hands the first data chunk to Convert,
 * which checks those fields and scales each sample. The format chunk therefore has to come before
 * the data. Failures come back as null with a message in error.
 */
using System.Buffers.Binary;

namespace Hearth;

/// <summary>
/// Reads RIFF/WAVE files: integer PCM of 8, 16, 24 or 32 bits and 32-bit float, plain or in the
/// extensible format, any channel count. Unknown chunks are skipped; a data chunk that claims more
/// bytes than the file holds is read as far as it goes.
/// </summary>
public static class WavDecoder
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>Decodes <paramref name="bytes"/>; on failure returns null and says why in <paramref name="error"/>.</summary>
    public static AudioClip? Decode(ReadOnlySpan<byte> bytes, string name, string? sourcePath, out string? error)
    {
        error = null;
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            error = "not a RIFF/WAVE file";
            return null;
        }

        ushort format = 0, channels = 0, bits = 0;
        int rate = 0;
        bool haveFormat = false;
        int offset = 12;
        while (offset + 8 <= bytes.Length)
        {
            var id = bytes.Slice(offset, 4);
            // Kept as a long because the unsigned size can exceed an int. A claimed 4294967295
            // bytes with 100 left is cut to 100 below, so the slice stays in bounds.
            long size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(offset + 4, 4));
            int bodyStart = offset + 8;
            int available = (int)Math.Min(size, bytes.Length - bodyStart);
            var body = bytes.Slice(bodyStart, available);

            if (id.SequenceEqual("fmt "u8))
            {
                if (body.Length < 16)
                {
                    error = "format chunk too short";
                    return null;
                }
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // In the extensible layout the real format code is the first two bytes of the
                // sub-format at offset 24. A body too short for it keeps 0xFFFE, which Convert
                // rejects as unsupported.
                if (format == FormatExtensible && body.Length >= 26)
                {
                    format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
                }
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat)
                {
                    error = "data chunk before the format chunk";
                    return null;
                }
                return Convert(body, format, channels, rate, bits, name, sourcePath, out error);
            }
            // Chunks are padded to an even length, so a size of 5 moves on by 6. Capping at the
            // bytes left lets an oversized chunk end the walk.
            offset = bodyStart + (int)Math.Min(size + (size & 1), bytes.Length - bodyStart);
        }
        error = haveFormat ? "no data chunk" : "no format chunk";
        return null;
    }

    private static AudioClip? Convert(ReadOnlySpan<byte> data, ushort format, ushort channels, int rate, ushort bits, string name, string? sourcePath, out string? error)
    {
        error = null;
        // Zero channels would make the frame division below divide by zero, and the rate divides
        // the length.
        if (channels == 0 || rate <= 0)
        {
            error = $"invalid channels {channels} or sample rate {rate}";
            return null;
        }
        bool supported = (format == FormatPcm && bits is 8 or 16 or 24 or 32) || (format == FormatFloat && bits == 32);
        if (!supported)
        {
            error = $"unsupported encoding (format {format}, {bits} bits)";
            return null;
        }

        int bytesPerSample = bits / 8;
        // Integer division drops an incomplete last frame: 10 bytes of 16-bit stereo, at 4 bytes a
        // frame, give 2 frames and 4 samples.
        int frames = data.Length / (bytesPerSample * channels);
        var samples = new float[frames * channels];
        for (int i = 0; i < samples.Length; i++)
        {
            var s = data.Slice(i * bytesPerSample, bytesPerSample);
            // Integer samples are divided by half their range, giving -1 up to just under 1; float
            // samples pass through unclamped. Eight-bit data is unsigned around 128, so 0 becomes
            // -1 and 128 becomes 0. The 24-bit case fills the top three bytes of an int, then
            // shifts right by 8 to carry the sign down: bytes 00 00 80 give -8388608, hence -1.
            samples[i] = (format, bits) switch
            {
                (FormatFloat, _) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (_, 8) => (s[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 24) => ((s[0] << 8 | s[1] << 16 | s[2] << 24) >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return new AudioClip(name, (double)frames / rate, rate, channels, samples, sourcePath);
    }
}
