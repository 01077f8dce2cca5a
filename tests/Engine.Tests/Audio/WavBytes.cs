/*
 * Writes a WAV header field by field in little-endian order, then the sample data, and fills in
 * the overall size last. Pcm16 is the short way to a valid mono file at 8000 Hz.
 */
using System.Buffers.Binary;

namespace Hearth.Tests.Audio;

/// <summary>Builds small RIFF/WAVE files in memory, including malformed ones.</summary>
internal static class WavBytes
{
    public static byte[] Build(ushort format, ushort channels, int rate, ushort bits, byte[] data, byte[]? extraChunkBeforeData = null)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(0);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write(format);
        w.Write(channels);
        w.Write(rate);
        // Bytes per second, then bytes per sample frame: 8000 Hz mono at 16 bits gives 16000 and
        // 2.
        w.Write(rate * channels * bits / 8);
        w.Write((ushort)(channels * bits / 8));
        w.Write(bits);
        if (extraChunkBeforeData is not null)
        {
            w.Write("LIST"u8);
            w.Write(extraChunkBeforeData.Length);
            w.Write(extraChunkBeforeData);
            // RIFF chunks start on even offsets, so an odd one gets a pad byte that its size field
            // does not count.
            if (extraChunkBeforeData.Length % 2 == 1)
            {
                w.Write((byte)0);
            }
        }
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        var bytes = ms.ToArray();
        // The size leaves out the tag and the size field itself: two Pcm16 samples make 48 bytes,
        // so 40 is stored over the zero written earlier.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    public static byte[] Pcm16(params short[] values)
    {
        var data = new byte[values.Length * 2];
        for (int i = 0; i < values.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), values[i]);
        }
        return Build(1, 1, 8000, 16, data);
    }
}
