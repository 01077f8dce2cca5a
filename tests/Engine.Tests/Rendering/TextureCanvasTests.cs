/*
 * Paints one drawing along two paths and requires identical pixels: TextureCanvas.Paint writes
 * into the texture's own pixels, while the other path draws on a premultiplied SKBitmap that
 * Texture.FromBitmap converts. Draw serves both, so a difference can come only from the path.
 */
using SkiaSharp;

namespace Hearth.Tests.Rendering;

/// <summary>
/// Drawing straight into a texture must give the very pixels a separate Skia bitmap read back with
/// straight alpha gives: translucent fills and anti-aliased edges are where premultiplied alpha shows.
/// </summary>
public sealed class TextureCanvasTests
{
    public static TheoryData<int, int> Sizes => new()
    {
        { 37, 23 },
        { 1, 1 },
        { 256, 64 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Drawing_in_place_gives_the_pixels_of_a_separate_bitmap_with_straight_alpha(int width, int height)
    {
        var inPlace = new Texture(width, height, pixels => TextureCanvas.Paint(pixels, width, height, canvas => Draw(canvas, width, height)));

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            Draw(canvas, width, height);
        }
        var separate = Texture.FromBitmap(bitmap);

        Assert.Equal(separate.GetPixels32(), inPlace.GetPixels32());
        // Two blank images would be equal as well, so at least one partly transparent pixel must
        // be present for the comparison to test alpha handling.
        Assert.Contains(inPlace.GetPixels32(), c => c.A is > 0 and < 255);
    }

    private static void Draw(SKCanvas canvas, int width, int height)
    {
        // Both targets start from the same transparent state, so earlier content cannot cause a
        // difference.
        canvas.Clear(SKColors.Transparent);
        // Alpha 90 makes the fill translucent throughout, while the opaque stroke below is
        // translucent only along its anti-aliased edges.
        using var translucent = new SKPaint { Color = new SKColor(200, 60, 30, 90), IsAntialias = true };
        using var edge = new SKPaint { Color = new SKColor(20, 120, 220, 255), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.3f };
        canvas.DrawCircle(width * 0.4f, height * 0.5f, Math.Max(width, height) * 0.35f, translucent);
        canvas.DrawOval(width * 0.6f, height * 0.45f, width * 0.3f, height * 0.33f, edge);
    }
}
