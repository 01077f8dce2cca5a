using System.Numerics;
using Hearth;
using Hearth.Raylib;

namespace Kuchtik.Desktop.Tests;

/// <summary>
/// Whether a texture is opaque decides whether the clear under it is left out, so a single pixel short of
/// full alpha must be found wherever it lies: in the vector-wide blocks or in the tail after them.
/// </summary>
public sealed class OpaquePixelsTests
{
    private static readonly Color32 Opaque = new(12, 200, 7, 255);

    [Fact]
    public void One_pixel_short_of_full_alpha_anywhere_makes_the_pixels_not_opaque()
    {
        Assert.True(OpaquePixels.All([]));
        int longest = (2 * Vector<uint>.Count) + 3;
        for (int length = 1; length <= longest; length++)
        {
            var pixels = Enumerable.Repeat(Opaque, length).ToArray();
            Assert.True(OpaquePixels.All(pixels), $"{length} opaque pixels");
            for (int at = 0; at < length; at++)
            {
                pixels[at] = Opaque with { A = 254 };
                Assert.False(OpaquePixels.All(pixels), $"{length} pixels, the one at {at} of alpha 254");
                pixels[at] = Opaque;
            }
        }
    }
}
