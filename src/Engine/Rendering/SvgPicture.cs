using SkiaSharp;
using Svg.Skia;

namespace Hearth;

/// <summary>
/// A vector picture from an SVG file, rasterized on demand at the pixel size it is drawn at. Rasters are
/// cached by scale, rounded to steps of about 9%, the least recently used dropped first, so a picture
/// shown at a few sizes at once (shelf, inventory, plate) keeps one raster for each.
/// </summary>
public sealed class SvgPicture
{
    private const int MaxCachedScales = 6;
    private const int MaxRasterSide = 4096;

    private readonly SKPicture picture;
    private readonly List<(int Step, Texture Texture)> rasters = [];

    private SvgPicture(string path, SKPicture picture)
    {
        Path = path;
        this.picture = picture;
        Width = Math.Max(1f, picture.CullRect.Width);
        Height = Math.Max(1f, picture.CullRect.Height);
    }

    public string Path { get; }

    /// <summary>Size in SVG user units (the view box).</summary>
    public float Width { get; }

    public float Height { get; }

    /// <summary>Loads an SVG file; null with an error logged when it is missing or unreadable.</summary>
    public static SvgPicture? Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Error($"Picture '{path}' does not exist.");
            return null;
        }
        try
        {
            var svg = new SKSvg();
            var picture = svg.Load(path);
            if (picture is null)
            {
                Log.Error($"Picture '{path}' is not a readable SVG file.");
                return null;
            }
            return new SvgPicture(path, picture);
        }
        catch (Exception e) when (e is IOException or System.Xml.XmlException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"Picture '{path}' is not a readable SVG file: {e.Message}");
            return null;
        }
    }

    /// <summary>Renders the whole picture into a new texture of the given size.</summary>
    public Texture Rasterize(int pixelWidth, int pixelHeight)
    {
        pixelWidth = Math.Clamp(pixelWidth, 1, MaxRasterSide);
        pixelHeight = Math.Clamp(pixelHeight, 1, MaxRasterSide);
        var info = new SKImageInfo(pixelWidth, pixelHeight, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(pixelWidth / Width, pixelHeight / Height);
            canvas.Translate(-picture.CullRect.Left, -picture.CullRect.Top);
            canvas.DrawPicture(picture);
        }
        return Texture.FromBitmap(bitmap);
    }

    /// <summary>A cached raster with about <paramref name="pixelsPerUnit"/> pixels per SVG unit.</summary>
    public Texture TextureFor(float pixelsPerUnit)
    {
        int step = (int)MathF.Round(MathF.Log2(Math.Max(pixelsPerUnit, 1e-3f)) * 8f);
        for (int i = 0; i < rasters.Count; i++)
        {
            if (rasters[i].Step == step)
            {
                var hit = rasters[i];
                if (i != rasters.Count - 1)
                {
                    rasters.RemoveAt(i);
                    rasters.Add(hit);
                }
                return hit.Texture;
            }
        }
        float scale = MathF.Pow(2f, step / 8f);
        var texture = Rasterize((int)MathF.Ceiling(Width * scale), (int)MathF.Ceiling(Height * scale));
        rasters.Add((step, texture));
        if (rasters.Count > MaxCachedScales)
        {
            rasters[0].Texture.Dispose();
            rasters.RemoveAt(0);
        }
        return texture;
    }

    /// <summary>Number of rasters held now.</summary>
    public int RasterCount => rasters.Count;

    /// <summary>Frees every cached raster; the next draw rasterizes afresh.</summary>
    public void ReleaseRasters()
    {
        foreach (var (_, texture) in rasters)
        {
            texture.Dispose();
        }
        rasters.Clear();
    }
}
