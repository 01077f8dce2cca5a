using System.Buffers.Text;
using System.Text.Unicode;

namespace Kuchtik.DevGateway.Protocol;

/// <summary>
/// Whether a JSON body is Unicode text throughout: valid UTF-8, and no \u escape that names half of a
/// surrogate pair alone or in the wrong order. Such text would fail later, wherever a string is read.
/// </summary>
internal static class UnicodeText
{
    /// <summary>For a body that already parsed as JSON, where every backslash begins an escape inside a string.</summary>
    public static bool IsValid(ReadOnlySpan<byte> json)
    {
        if (!Utf8.IsValid(json))
        {
            return false;
        }
        bool highPending = false;
        for (int i = 0; i < json.Length; i++)
        {
            if (json[i] != (byte)'\\')
            {
                if (highPending)
                {
                    return false;
                }
                continue;
            }
            if (json[i + 1] != (byte)'u')
            {
                if (highPending)
                {
                    return false;
                }
                i++;
                continue;
            }
            Utf8Parser.TryParse(json.Slice(i + 2, 4), out ushort unit, out _, 'X');
            i += 5;
            bool low = unit is >= 0xDC00 and <= 0xDFFF;
            if (highPending != low)
            {
                return false;
            }
            highPending = unit is >= 0xD800 and <= 0xDBFF;
        }
        return !highPending;
    }
}
