/*
 * Works out a duration from page headers alone. TryReadLength walks the buffer, while TryReadPage
 * checks each page against the buffer's end and hands back its serial, granule and the offset of
 * the next page. The first page supplies the rate and fixes the serial that later pages must
 * match. Nothing is kept between calls.
 */
using System.Buffers.Binary;

namespace Hearth;

/// <summary>
/// The length of an Ogg Vorbis file without decoding it: the sample rate from the Vorbis identification
/// header on the first page, the sample count from the granule position of the stream's last page.
/// </summary>
public static class OggVorbisInfo
{
    private const int PageHeaderSize = 27;

    /// <summary>Reads the stream's length; on failure returns false and says why in <paramref name="error"/>.</summary>
    public static bool TryReadLength(ReadOnlySpan<byte> bytes, out double seconds, out int sampleRate, out int channels, out string? error)
    {
        seconds = 0;
        sampleRate = 0;
        channels = 0;
        error = null;
        if (!TryReadPage(bytes, 0, out uint serial, out _, out int bodyStart, out int bodyLength, out int next))
        {
            error = "not an Ogg file";
            return false;
        }
        var id = bytes.Slice(bodyStart, bodyLength);
        // The 16-byte minimum covers the four-byte rate read at offset 12.
        if (id.Length < 16 || id[0] != 1 || !id.Slice(1, 6).SequenceEqual("vorbis"u8))
        {
            error = "the first Ogg stream is not Vorbis";
            return false;
        }
        channels = id[11];
        sampleRate = BinaryPrimitives.ReadInt32LittleEndian(id[12..]);
        if (sampleRate <= 0 || channels == 0)
        {
            error = $"invalid Vorbis header (rate {sampleRate}, channels {channels})";
            return false;
        }

        long lastGranule = -1;
        int offset = next;
        while (offset < bytes.Length)
        {
            if (!TryReadPage(bytes, offset, out uint pageSerial, out long granule, out _, out _, out next))
            {
                // Damaged or cut-off pages are skipped by searching for the next capture pattern.
                // Starting one byte on keeps the search from finding the rejected page again, so
                // the loop moves forward.
                int resync = bytes[(offset + 1)..].IndexOf("OggS"u8);
                if (resync < 0)
                {
                    break;
                }
                offset += 1 + resync;
                continue;
            }
            // Pages of other multiplexed streams are passed over, as is a granule of -1, which
            // marks a page where no packet ends. The last match wins.
            if (pageSerial == serial && granule >= 0)
            {
                lastGranule = granule;
            }
            offset = next;
        }
        if (lastGranule < 0)
        {
            error = "no audio pages";
            return false;
        }
        // The granule counts samples per channel, so 96000 at 48000 Hz gives 2 seconds whatever
        // the channel count.
        seconds = (double)lastGranule / sampleRate;
        return true;
    }

    private static bool TryReadPage(ReadOnlySpan<byte> bytes, int offset, out uint serial, out long granule, out int bodyStart, out int bodyLength, out int next)
    {
        serial = 0;
        granule = -1;
        bodyStart = bodyLength = next = 0;
        if (offset + PageHeaderSize > bytes.Length || !bytes.Slice(offset, 4).SequenceEqual("OggS"u8) || bytes[offset + 4] != 0)
        {
            return false;
        }
        granule = BinaryPrimitives.ReadInt64LittleEndian(bytes[(offset + 6)..]);
        serial = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(offset + 14)..]);
        int segments = bytes[offset + 26];
        bodyStart = offset + PageHeaderSize + segments;
        if (bodyStart > bytes.Length)
        {
            return false;
        }
        // The body length is the sum of the segment table: entries 255, 255 and 10 make 520 bytes.
        foreach (byte lace in bytes.Slice(offset + PageHeaderSize, segments))
        {
            bodyLength += lace;
        }
        if (bodyStart + bodyLength > bytes.Length)
        {
            return false;
        }
        next = bodyStart + bodyLength;
        return true;
    }
}
