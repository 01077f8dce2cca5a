using System.Runtime.InteropServices;
using SkiaSharp;

namespace Hearth;

/// <summary>
/// An image in memory with 32-bit pixels. Pixel coordinates start at the bottom-left corner; arrays from
/// <see cref="GetPixels32"/> run row by row from the bottom row. Changes reach the screen after
/// <see cref="Apply"/>. The pixels live in native memory, outside the collected heap, so that a copy
/// let go is given back at once rather than at a later collection. A backend that keeps a texture's
/// pixels on the GPU may take the CPU copy away: it reads them back on request (see
/// <see cref="HandOverPixels"/>), or, for a raster that can be painted again (see
/// <see cref="Texture(int, int, PixelSource)"/>), they are painted anew (see <see cref="ReleasePixels"/>).
/// Either happens at the first read or write after that.
/// </summary>
public sealed class Texture : IDisposable
{
    private PixelMemory? pixels; // stored top row first, as the GPU expects; null while handed over or released
    private PixelSource? readBack;
    private PixelSource? painter; // null for pixels set by hand, which cannot be painted again

    public Texture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        pixels = new PixelMemory(width * height);
    }

    /// <summary>
    /// A raster that <paramref name="painter"/> paints into its transparent pixels (top row first), now
    /// and whenever they are wanted again after <see cref="ReleasePixels"/> or <see cref="Dispose"/>; it
    /// must paint the same pixels every time, on any thread. Writing pixels by hand ends the repainting.
    /// </summary>
    internal Texture(int width, int height, PixelSource painter)
        : this(width, height)
    {
        this.painter = painter;
        painter(pixels!.Span);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Grows with every <see cref="Apply"/>; backends re-upload when it changes.</summary>
    public int Version { get; private set; } = 1;

    public bool IsDisposed { get; private set; }

    /// <summary>Pixels top row first, for uploading.</summary>
    internal ReadOnlySpan<Color32> RawTopDown => Pixels;

    /// <summary>Whether the CPU copy of the pixels is here (false while a backend holds them instead).</summary>
    internal bool HoldsPixels => pixels is not null;

    /// <summary>Whether the pixels can be painted again, so that <see cref="ReleasePixels"/> may drop them.</summary>
    internal bool Repaintable => painter is not null;

    /// <summary>The address of the pixels (top row first), which stays put until they are handed over or released.</summary>
    internal nint Address => Memory.Address;

    private Span<Color32> Pixels => Memory.Span;

    /// <summary>The pixels for writing: written by hand, they can no longer be painted again.</summary>
    private Span<Color32> WritablePixels
    {
        get
        {
            var span = Memory.Span;
            painter = null;
            return span;
        }
    }

    private PixelMemory Memory
    {
        get
        {
            if (pixels is null)
            {
                pixels = new PixelMemory(Width * Height);
                var source = readBack ?? painter;
                readBack = null;
                source?.Invoke(pixels.Span);
            }
            return pixels;
        }
    }

    /// <summary>
    /// Drops the CPU copy of the pixels, which a backend has uploaded unchanged; the first read or write
    /// after that has <paramref name="pixelsTopDown"/> fill them in, once (top row first, Width × Height).
    /// </summary>
    internal void HandOverPixels(PixelSource pixelsTopDown)
    {
        readBack = pixelsTopDown;
        FreePixels();
    }

    /// <summary>Drops the CPU copy of a <see cref="Repaintable"/> texture's pixels; the first read or write after that paints them again.</summary>
    internal void ReleasePixels()
    {
        if (painter is not null)
        {
            readBack = null;
            FreePixels();
        }
    }

    /// <summary>Takes the pixels back now from <paramref name="pixelsTopDown"/> (top row first), whatever copy it held or was to get back.</summary>
    internal void TakeBackPixels(PixelSource pixelsTopDown)
    {
        readBack = pixelsTopDown;
        FreePixels();
        _ = Memory;
    }

    private void FreePixels()
    {
        pixels?.Dispose();
        pixels = null;
    }

    public Color32 GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        return Pixels[((Height - 1 - y) * Width) + x];
    }

    public void SetPixel(int x, int y, Color32 color)
    {
        if (x >= 0 && x < Width && y >= 0 && y < Height)
        {
            WritablePixels[((Height - 1 - y) * Width) + x] = color;
        }
    }

    /// <summary>Bilinear sample at normalised coordinates (0, 0) bottom left, edges clamped.</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        float fx = (u * Width) - 0.5f;
        float fy = (v * Height) - 0.5f;
        int x0 = (int)MathF.Floor(fx);
        int y0 = (int)MathF.Floor(fy);
        float tx = fx - x0;
        float ty = fy - y0;
        var bottom = Color.Lerp(GetPixel(x0, y0).ToColor(), GetPixel(x0 + 1, y0).ToColor(), tx);
        var top = Color.Lerp(GetPixel(x0, y0 + 1).ToColor(), GetPixel(x0 + 1, y0 + 1).ToColor(), tx);
        return Color.Lerp(bottom, top, ty);
    }

    public Color32[] GetPixels32()
    {
        var source = Pixels;
        var result = new Color32[source.Length];
        for (int row = 0; row < Height; row++)
        {
            source.Slice((Height - 1 - row) * Width, Width).CopyTo(result.AsSpan(row * Width, Width));
        }
        return result;
    }

    public void SetPixels32(ReadOnlySpan<Color32> bottomUp)
    {
        var target = WritablePixels;
        if (bottomUp.Length != target.Length)
        {
            throw new ArgumentException($"Expected {target.Length} pixels, got {bottomUp.Length}.", nameof(bottomUp));
        }
        for (int row = 0; row < Height; row++)
        {
            bottomUp.Slice(row * Width, Width).CopyTo(target.Slice((Height - 1 - row) * Width, Width));
        }
    }

    public void Apply() => Version++;

    /// <summary>
    /// Marks the texture disposed, for backends to let their copies go. A raster that can be painted
    /// again frees its pixels at once (drawn after all, it is painted anew); other pixels stay until
    /// the texture is collected, so that a disposed texture never draws what it did not hold.
    /// </summary>
    public void Dispose()
    {
        IsDisposed = true;
        ReleasePixels();
    }

    /// <summary>Reads a PNG (or any format Skia decodes); null with an error logged when it cannot.</summary>
    public static Texture? Load(string path)
    {
        using var bitmap = File.Exists(path) ? SKBitmap.Decode(path) : null;
        if (bitmap is null)
        {
            Log.Error($"Picture '{path}' could not be read.");
            return null;
        }
        return FromBitmap(bitmap);
    }

    public bool SavePng(string path)
    {
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        MemoryMarshal.AsBytes(Pixels).CopyTo(bitmap.GetPixelSpan());
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        if (data is null)
        {
            return false;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var file = File.Create(path);
        data.SaveTo(file);
        return true;
    }

    /// <summary>Copies a Skia bitmap (any colour and alpha type) into a new texture with straight alpha.</summary>
    internal static Texture FromBitmap(SKBitmap source)
    {
        var texture = new Texture(source.Width, source.Height);
        var info = new SKImageInfo(source.Width, source.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var pixmap = source.PeekPixels();
        pixmap.ReadPixels(info, texture.Address, info.RowBytes);
        return texture;
    }
}
