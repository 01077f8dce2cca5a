/*
 * Tests whole vectors of pixels first, then the remainder one by one, stopping at the first pixel
 * whose alpha is not 255; an empty span gives true.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Hearth.Raylib;

/// <summary>Whether pixels are all of full alpha.</summary>
internal static class OpaquePixels
{
    /// <summary>
    /// Cast from a real Color32, so the mask covers the alpha byte whatever the machine's byte
    /// order.
    /// </summary>
    private static readonly uint Alpha = Unsafe.BitCast<Color32, uint>(new Color32(0, 0, 0, 255));

    public static bool All(ReadOnlySpan<Color32> pixels)
    {
        var words = MemoryMarshal.Cast<Color32, uint>(pixels);
        var alpha = new Vector<uint>(Alpha);
        int i = 0;
        for (; i <= words.Length - Vector<uint>.Count; i += Vector<uint>.Count)
        {
            if (!Vector.EqualsAll(new Vector<uint>(words.Slice(i, Vector<uint>.Count)) & alpha, alpha))
            {
                return false;
            }
        }
        // With 8 lanes, 19 pixels leave the last 3 to this loop.
        for (; i < words.Length; i++)
        {
            if ((words[i] & Alpha) != Alpha)
            {
                return false;
            }
        }
        return true;
    }
}
