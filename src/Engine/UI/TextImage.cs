namespace Hearth.UI;

/// <summary>
/// One rasterized block of text: white glyphs on transparent pixels, to be tinted when drawn. Lengths
/// are pixels from the top left of <see cref="Texture"/>.
/// </summary>
internal sealed class TextImage(Texture texture, float pixelSize, IReadOnlyList<string> lines, float padding, float lineHeight, float ascent, float lastLineEnd)
{
    public Texture Texture { get; } = texture;

    /// <summary>The font size in pixels the text was rasterized at.</summary>
    public float PixelSize { get; } = pixelSize;

    public IReadOnlyList<string> Lines { get; } = lines;
    public float Padding { get; } = padding;
    public float LineHeight { get; } = lineHeight;
    public float Ascent { get; } = ascent;

    /// <summary>Where the last line's last glyph ends, measured from the texture's left edge.</summary>
    public float LastLineEnd { get; } = lastLineEnd;

    public int LastUsedFrame { get; set; }

    /// <summary>Labels whose text this is; the cache keeps a held raster.</summary>
    public int Holders { get; set; }
}
