using System.Runtime.InteropServices;
using SkiaSharp;

namespace Hearth;

/// <summary>
/// An image in memory with 32-bit pixels. Pixel coordinates start at the bottom-left corner; arrays from
/// <see cref="GetPixels32"/> run row by row from the bottom row. Changes reach the screen after
/// <see cref="Apply"/>. A backend that keeps a texture's pixels on the GPU may take the CPU copy away
/// (see <see cref="HandOverPixels"/>); any later read or write gets it back first.
/// </summary>
public sealed class Texture : IDisposable
{
    private Color32[]? pixels; // stored top row first, as the GPU expects; null while handed over
    private Func<Color32[]>? readBack;

    public Texture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        pixels = new Color32[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Grows with every <see cref="Apply"/>; backends re-upload when it changes.</summary>
    public int Version { get; private set; } = 1;

    public bool IsDisposed { get; private set; }

    /// <summary>Pixels top row first, for uploading.</summary>
    internal ReadOnlySpan<Color32> RawTopDown => Pixels;

    internal Span<Color32> RawTopDownMutable => Pixels;

    /// <summary>Whether the CPU copy of the pixels is here (false while a backend holds them instead).</summary>
    internal bool HoldsPixels => pixels is not null;

    private Color32[] Pixels => pixels ??= ReadBack();

    /// <summary>The pixel array itself, top row first, for drawing into it in place.</summary>
    internal Color32[] PixelArray => Pixels;

    /// <summary>
    /// Drops the CPU copy of the pixels, which a backend has uploaded unchanged; the first read or write
    /// after that calls <paramref name="pixelsTopDown"/> once for them (top row first, Width × Height).
    /// </summary>
    internal void HandOverPixels(Func<Color32[]> pixelsTopDown)
    {
        readBack = pixelsTopDown;
        pixels = null;
    }

    private Color32[] ReadBack()
    {
        var back = readBack!();
        readBack = null;
        if (back.Length != Width * Height)
        {
            throw new InvalidOperationException($"A texture of {Width}x{Height} got {back.Length} pixels back.");
        }
        return back;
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
            Pixels[((Height - 1 - y) * Width) + x] = color;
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
            source.AsSpan((Height - 1 - row) * Width, Width).CopyTo(result.AsSpan(row * Width, Width));
        }
        return result;
    }

    public void SetPixels32(ReadOnlySpan<Color32> bottomUp)
    {
        var target = Pixels;
        if (bottomUp.Length != target.Length)
        {
            throw new ArgumentException($"Expected {target.Length} pixels, got {bottomUp.Length}.", nameof(bottomUp));
        }
        for (int row = 0; row < Height; row++)
        {
            bottomUp.Slice(row * Width, Width).CopyTo(target.AsSpan((Height - 1 - row) * Width, Width));
        }
    }

    public void Apply() => Version++;

    public void Dispose() => IsDisposed = true;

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
        MemoryMarshal.AsBytes(Pixels.AsSpan()).CopyTo(bitmap.GetPixelSpan());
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
        var handle = GCHandle.Alloc(texture.Pixels, GCHandleType.Pinned);
        try
        {
            using var pixmap = source.PeekPixels();
            pixmap.ReadPixels(info, handle.AddrOfPinnedObject(), info.RowBytes);
        }
        finally
        {
            handle.Free();
        }
        return texture;
    }
}
