using SkiaSharp;

namespace Hearth;

/// <summary>
/// A Skia canvas that draws straight into a texture's pixels in place (given by their address, top row
/// first), so that a raster needs no second copy of itself while it is made. Skia draws with
/// premultiplied alpha; disposing converts the pixels to the straight alpha textures hold, in place.
/// </summary>
internal sealed class TextureCanvas : IDisposable
{
    private readonly nint address;
    private readonly int width;
    private readonly int height;
    private readonly SKBitmap bitmap;

    public TextureCanvas(nint address, int width, int height)
    {
        this.address = address;
        this.width = width;
        this.height = height;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        bitmap = new SKBitmap();
        bitmap.InstallPixels(info, address, info.RowBytes);
        Canvas = new SKCanvas(bitmap);
    }

    public SKCanvas Canvas { get; }

    /// <summary>Paints into <paramref name="pixels"/> (top row first, <paramref name="width"/> × <paramref name="height"/>, in memory that does not move) with <paramref name="draw"/>.</summary>
    public static unsafe void Paint(Span<Color32> pixels, int width, int height, Action<SKCanvas> draw)
    {
        fixed (Color32* address = pixels)
        {
            using var target = new TextureCanvas((nint)address, width, height);
            draw(target.Canvas);
        }
    }

    public void Dispose()
    {
        Canvas.Flush();
        Canvas.Dispose();
        var straight = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using (var pixmap = bitmap.PeekPixels())
        {
            pixmap.ReadPixels(straight, address, straight.RowBytes);
        }
        bitmap.Dispose();
    }
}
