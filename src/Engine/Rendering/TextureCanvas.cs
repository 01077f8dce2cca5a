using System.Runtime.InteropServices;
using SkiaSharp;

namespace Hearth;

/// <summary>
/// A Skia canvas that draws straight into a texture's own pixels, so that a raster needs no second,
/// native copy of itself while it is made. Skia draws with premultiplied alpha; disposing converts the
/// pixels to the straight alpha textures hold, in place.
/// </summary>
internal sealed class TextureCanvas : IDisposable
{
    private readonly Texture texture;
    private readonly GCHandle pinned;
    private readonly SKBitmap bitmap;

    public TextureCanvas(Texture texture)
    {
        this.texture = texture;
        pinned = GCHandle.Alloc(texture.PixelArray, GCHandleType.Pinned);
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        bitmap = new SKBitmap();
        bitmap.InstallPixels(info, pinned.AddrOfPinnedObject(), info.RowBytes);
        Canvas = new SKCanvas(bitmap);
    }

    public SKCanvas Canvas { get; }

    public void Dispose()
    {
        Canvas.Flush();
        Canvas.Dispose();
        var straight = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using (var pixmap = bitmap.PeekPixels())
        {
            pixmap.ReadPixels(straight, pinned.AddrOfPinnedObject(), straight.RowBytes);
        }
        bitmap.Dispose();
        pinned.Free();
    }
}
