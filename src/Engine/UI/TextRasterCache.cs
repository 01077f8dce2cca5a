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
/// A label whose size changes (a pop, a zoom) asks through <see cref="GetSettling"/>, which draws a
/// new size from a larger raster of the same text until that size has held for
/// <see cref="SettleFrames"/> frames, so that an animated label is not rasterized in every frame.
/// </summary>
internal sealed class TextRasterCache : IDisposable
{
    public const int KeepFrames = 120;

    /// <summary>Frames a new size must be asked for in a row before <see cref="GetSettling"/> rasterizes it while a larger raster can stand in.</summary>
    public const int SettleFrames = 12;

    private const int MaxTextureSide = 4096;

    private readonly Dictionary<Key, TextImage> entries = [];
    private readonly List<Key> stale = [];
    private readonly Dictionary<Key, (int Since, int Last)> unsettled = [];
    private readonly List<Key> unsettledStale = [];

    /// <summary>How many rasters the cache has made (for tests and benchmarks).</summary>
    public int RasterCount { get; private set; }

    private readonly record struct Key(string Text, UiFont Font, float PixelSize, int WrapPixels, HorizontalAlignment Align, float LineSpacing);

    public int Count => entries.Count;

    /// <summary>The raster for this text; null for empty text. Sizes snap to whole pixels.</summary>
    public TextImage? Get(string text, UiFont font, float pixelSize, float wrapPixels, HorizontalAlignment align, float lineSpacing, int frame)
    {
        if (text.Length == 0)
        {
            return null;
        }
        var key = KeyOf(text, font, pixelSize, wrapPixels, align, lineSpacing);
        if (!entries.TryGetValue(key, out var image))
        {
            image = Add(key);
        }
        image.LastUsedFrame = frame;
        return image;
    }

    /// <summary>
    /// Like <see cref="Get"/>, but a size not rasterized yet is drawn from the smallest larger raster of
    /// the same text until it has been asked for in <see cref="SettleFrames"/> frames in a row (the
    /// caller scales by the image's <see cref="TextImage.PixelSize"/>). A text growing past its largest
    /// raster is rasterized at twice its size, which it then shrinks from; its first raster is made at
    /// once at its size.
    /// </summary>
    public TextImage? GetSettling(string text, UiFont font, float pixelSize, float wrapPixels, HorizontalAlignment align, float lineSpacing, int frame)
    {
        if (text.Length == 0)
        {
            return null;
        }
        var key = KeyOf(text, font, pixelSize, wrapPixels, align, lineSpacing);
        if (!entries.TryGetValue(key, out var image))
        {
            int since = unsettled.TryGetValue(key, out var asked) && asked.Last >= frame - 1 ? asked.Since : frame;
            unsettled[key] = (since, frame);
            if (frame - since >= SettleFrames)
            {
                image = Add(key);
            }
            else
            {
                image = StandIn(key, out bool anyOfText) ?? (anyOfText ? Doubled(key) : null) ?? Add(key);
            }
        }
        image.LastUsedFrame = frame;
        return image;
    }

    private static Key KeyOf(string text, UiFont font, float pixelSize, float wrapPixels, HorizontalAlignment align, float lineSpacing) =>
        new(text, font, MathF.Max(1f, MathF.Round(pixelSize)), wrapPixels > 0f ? (int)MathF.Floor(wrapPixels) : 0, align, lineSpacing);

    private TextImage Add(Key key)
    {
        var image = Rasterize(key);
        RasterCount++;
        entries[key] = image;
        unsettled.Remove(key);
        return image;
    }

    /// <summary>The smallest raster of the same text, laid out alike, larger than <paramref name="key"/>'s size; <paramref name="anyOfText"/> tells whether the text has a raster at all.</summary>
    private TextImage? StandIn(Key key, out bool anyOfText)
    {
        anyOfText = false;
        TextImage? best = null;
        foreach (var (other, image) in entries)
        {
            if (!LaidOutAlike(key, other))
            {
                continue;
            }
            anyOfText = true;
            if (other.PixelSize > key.PixelSize && (best is null || other.PixelSize < best.PixelSize))
            {
                best = image;
            }
        }
        return best;
    }

    /// <summary>A raster at twice <paramref name="key"/>'s size, made and cached; null when it would not fit a texture.</summary>
    private TextImage? Doubled(Key key)
    {
        var doubled = key with { PixelSize = key.PixelSize * 2f, WrapPixels = key.WrapPixels * 2 };
        if (entries.TryGetValue(doubled, out var cached))
        {
            return cached;
        }
        var image = Rasterize(doubled);
        RasterCount++;
        if (image.Texture.Width >= MaxTextureSide || image.Texture.Height >= MaxTextureSide)
        {
            image.Texture.Dispose();
            return null;
        }
        entries[doubled] = image;
        return image;
    }

    /// <summary>Whether a raster of <paramref name="other"/> scaled to <paramref name="key"/>'s size shows the same lines: same text, font and alignment, and a wrap width in proportion.</summary>
    private static bool LaidOutAlike(Key key, Key other)
    {
        if (other.Text != key.Text || other.Font != key.Font || other.Align != key.Align || other.LineSpacing != key.LineSpacing)
        {
            return false;
        }
        if (key.WrapPixels == 0 || other.WrapPixels == 0)
        {
            return key.WrapPixels == other.WrapPixels;
        }
        // Both sizes are whole pixels and wraps are floored: allow what that rounding can give.
        float scaled = other.WrapPixels * key.PixelSize / other.PixelSize;
        return MathF.Abs(scaled - key.WrapPixels) <= 1f + (other.WrapPixels / other.PixelSize);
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
        unsettledStale.Clear();
        foreach (var (key, asked) in unsettled)
        {
            if (asked.Last < frame - 1)
            {
                unsettledStale.Add(key);
            }
        }
        foreach (var key in unsettledStale)
        {
            unsettled.Remove(key);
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
        return new TextImage(Texture.FromBitmap(bitmap), key.PixelSize, lines, padding, lineHeight, ascent, lastEnd);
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
