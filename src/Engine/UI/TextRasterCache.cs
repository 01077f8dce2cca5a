using System.Text;
using SkiaSharp;

namespace Hearth.UI;

/// <summary>How lines of a label sit across its area.</summary>
public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>Where the block of lines of a label sits in its area.</summary>
public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}

/// <summary>
/// Rasterizes text with SkiaSharp at the pixel size it is shown at and keeps the results for reuse.
/// Entries are keyed by text, font, pixel size, wrap width, alignment and line spacing; colour is not
/// part of the key because the glyphs are white and tinted when drawn. An entry that a label holds
/// (<see cref="Hold"/>) stays while the label keeps that text, even hidden, so that a label shown again
/// is not rasterized again; other entries unused for <see cref="KeepFrames"/> frames are released.
/// </summary>
internal sealed class TextRasterCache : IDisposable
{
    public const int KeepFrames = 120;
    private const int MaxTextureSide = 4096;

    private readonly Dictionary<Key, TextImage> entries = [];
    private readonly List<Key> stale = [];

    private readonly record struct Key(string Text, UiFont Font, float PixelSize, int WrapPixels, HorizontalAlignment Align, float LineSpacing);

    public int Count => entries.Count;

    /// <summary>The raster for this text; null for empty text. Sizes snap to whole pixels.</summary>
    public TextImage? Get(string text, UiFont font, float pixelSize, float wrapPixels, HorizontalAlignment align, float lineSpacing, int frame)
    {
        if (text.Length == 0)
        {
            return null;
        }
        pixelSize = MathF.Max(1f, MathF.Round(pixelSize));
        var key = new Key(text, font, pixelSize, wrapPixels > 0f ? (int)MathF.Floor(wrapPixels) : 0, align, lineSpacing);
        if (!entries.TryGetValue(key, out var image))
        {
            image = Rasterize(key);
            entries[key] = image;
        }
        image.LastUsedFrame = frame;
        return image;
    }

    /// <summary>
    /// Moves a holder's claim from <paramref name="held"/> to <paramref name="image"/> (either may be
    /// null); returns the image now held.
    /// </summary>
    public static TextImage? Hold(TextImage? held, TextImage? image)
    {
        if (!ReferenceEquals(held, image))
        {
            if (held is not null)
            {
                held.Holders--;
            }
            if (image is not null)
            {
                image.Holders++;
            }
        }
        return image;
    }

    /// <summary>Releases the rasters nobody holds that were not drawn since <see cref="KeepFrames"/> frames before <paramref name="frame"/>.</summary>
    public void Sweep(int frame)
    {
        stale.Clear();
        foreach (var (key, image) in entries)
        {
            if (image.Holders <= 0 && frame - image.LastUsedFrame > KeepFrames)
            {
                stale.Add(key);
            }
        }
        foreach (var key in stale)
        {
            entries[key].Texture.Dispose();
            entries.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var image in entries.Values)
        {
            image.Texture.Dispose();
        }
        entries.Clear();
    }

    private static TextImage Rasterize(Key key)
    {
        var font = key.Font.SkFont(key.PixelSize);
        var lines = TextLayout.BreakLines(key.Text, line => font.MeasureText(line), key.WrapPixels);
        var widths = lines.Select(l => l.Length == 0 ? 0f : font.MeasureText(l)).ToArray();
        float lineHeight = font.Spacing * key.LineSpacing;
        var (ascent, descent) = key.Font.VerticalMetrics(key.PixelSize);
        float padding = MathF.Ceiling(key.PixelSize * 0.1f) + 1f;
        float blockWidth = widths.Max();
        int width = Math.Clamp((int)MathF.Ceiling(blockWidth + (2f * padding)), 1, MaxTextureSide);
        int height = Math.Clamp((int)MathF.Ceiling((lineHeight * (lines.Count - 1)) + ascent + descent + (2f * padding)), 1, MaxTextureSide);

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
        {
            canvas.Clear(SKColors.Transparent);
            for (int i = 0; i < lines.Count; i++)
            {
                float x = padding + AlignOffset(key.Align, blockWidth, widths[i]);
                float baseline = padding + ascent + (i * lineHeight);
                canvas.DrawText(lines[i], x, baseline, SKTextAlign.Left, font, paint);
            }
        }
        float lastEnd = padding + AlignOffset(key.Align, blockWidth, widths[^1]) + widths[^1];
        return new TextImage(Texture.FromBitmap(bitmap), lines, padding, lineHeight, ascent, lastEnd);
    }

    internal static float AlignOffset(HorizontalAlignment align, float blockWidth, float lineWidth) => align switch
    {
        HorizontalAlignment.Center => (blockWidth - lineWidth) * 0.5f,
        HorizontalAlignment.Right => blockWidth - lineWidth,
        _ => 0f,
    };

    /// <summary>Text in composed form, so accented letters draw as one glyph each.</summary>
    public static string Normalize(string text) => text.IsNormalized(NormalizationForm.FormC) ? text : text.Normalize(NormalizationForm.FormC);
}
