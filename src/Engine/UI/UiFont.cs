using SkiaSharp;

namespace Hearth.UI;

/// <summary>A TrueType typeface for labels. Sizes are in pixels wherever a method takes one.</summary>
public sealed class UiFont : IDisposable
{
    private readonly Dictionary<float, SKFont> sized = [];

    private UiFont(string name, SKTypeface typeface)
    {
        Name = name;
        Typeface = typeface;
    }

    public string Name { get; }

    internal SKTypeface Typeface { get; }

    /// <summary>Loads a font file; null with an error logged when it is missing or unreadable.</summary>
    public static UiFont? Load(string path)
    {
        var typeface = File.Exists(path) ? SKTypeface.FromFile(path) : null;
        if (typeface is null)
        {
            Log.Error($"Font '{path}' could not be read.");
            return null;
        }
        return new UiFont(Path.GetFileNameWithoutExtension(path), typeface);
    }

    /// <summary>The platform's default typeface, for when the game's fonts are missing.</summary>
    public static UiFont SystemDefault() => new("default", SKTypeface.Default);

    /// <summary>Advance width of one line of text at <paramref name="pixelSize"/>.</summary>
    public float Measure(string text, float pixelSize) => text.Length == 0 ? 0f : SkFont(pixelSize).MeasureText(text);

    /// <summary>Distance between the baselines of two lines at <paramref name="pixelSize"/>.</summary>
    public float LineHeight(float pixelSize) => SkFont(pixelSize).Spacing;

    /// <summary>Height above the baseline (positive) and below it (positive) at <paramref name="pixelSize"/>.</summary>
    public (float Ascent, float Descent) VerticalMetrics(float pixelSize)
    {
        SkFont(pixelSize).GetFontMetrics(out var metrics);
        return (-metrics.Ascent, metrics.Descent);
    }

    /// <summary>True when the font has a glyph for every character of <paramref name="text"/>.</summary>
    public bool HasGlyphsFor(string text) => SkFont(16f).ContainsGlyphs(text);

    internal SKFont SkFont(float pixelSize)
    {
        if (!sized.TryGetValue(pixelSize, out var font))
        {
            font = new SKFont(Typeface, pixelSize)
            {
                Edging = SKFontEdging.Antialias,
                Subpixel = true,
                Hinting = SKFontHinting.Slight,
            };
            sized[pixelSize] = font;
        }
        return font;
    }

    public void Dispose()
    {
        foreach (var font in sized.Values)
        {
            font.Dispose();
        }
        sized.Clear();
        Typeface.Dispose();
    }

    public override string ToString() => Name;
}
