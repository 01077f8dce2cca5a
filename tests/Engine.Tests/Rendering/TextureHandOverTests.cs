namespace Hearth.Tests.Rendering;

/// <summary>
/// A texture whose CPU copy a backend took over must give every reader and writer the real pixels,
/// reading them back from the backend once, or painting a raster anew, and never the blank pixels a
/// missed path would show; pixels written by hand must never be lost to a repaint.
/// </summary>
public sealed class TextureHandOverTests
{
    private static readonly Color32 Red = new(255, 0, 0, 255);
    private static readonly Color32 Blue = new(0, 0, 255, 255);

    public static TheoryData<string, bool> Readers => new()
    {
        { "GetPixel", false }, { "GetPixels32", false }, { "RawTopDown", false }, { "SetPixel", false }, { "SetPixels32", false },
        { "GetPixel", true }, { "GetPixels32", true }, { "RawTopDown", true }, { "SetPixel", true }, { "SetPixels32", true },
    };

    [Theory]
    [MemberData(nameof(Readers))]
    public void Every_access_after_a_hand_over_or_release_gets_the_pixels_back_once(string reader, bool repainted)
    {
        int fills = 0;
        var texture = new Texture(2, 2, pixels =>
        {
            fills++;
            pixels[0] = Red; // top left
            pixels[3] = Blue; // bottom right
        });
        var topDown = texture.RawTopDown.ToArray();
        if (repainted)
        {
            texture.ReleasePixels();
        }
        else
        {
            texture.HandOverPixels(pixels =>
            {
                fills += 10;
                topDown.CopyTo(pixels);
            });
        }
        Assert.False(texture.HoldsPixels);

        switch (reader)
        {
            case "GetPixel":
                Assert.Equal(Red, texture.GetPixel(0, 1));
                break;
            case "GetPixels32":
                Assert.Equal([default, Blue, Red, default], texture.GetPixels32());
                break;
            case "RawTopDown":
                Assert.Equal(topDown, texture.RawTopDown.ToArray());
                break;
            case "SetPixel":
                texture.SetPixel(0, 0, Blue);
                Assert.Equal(Red, texture.GetPixel(0, 1));
                break;
            case "SetPixels32":
                texture.SetPixels32([Red, Red, Red, Red]);
                break;
        }
        _ = texture.GetPixel(1, 1);

        Assert.Equal(repainted ? 2 : 11, fills);
        Assert.True(texture.HoldsPixels);
    }

    [Fact]
    public void A_raster_written_by_hand_keeps_its_pixels_when_released_or_disposed()
    {
        var texture = new Texture(2, 1, pixels => pixels.Fill(Red));
        texture.SetPixel(1, 0, Blue);

        texture.ReleasePixels();
        Assert.True(texture.HoldsPixels);
        texture.Dispose();

        Assert.Equal([Red, Blue], texture.GetPixels32());
    }

    [Fact]
    public void A_disposed_raster_lets_its_pixels_go_and_paints_them_again_if_it_is_drawn_after_all()
    {
        var texture = new Texture(1, 1, pixels => pixels[0] = Red);

        texture.Dispose();

        Assert.False(texture.HoldsPixels);
        Assert.Equal(Red, texture.GetPixel(0, 0));
    }
}
