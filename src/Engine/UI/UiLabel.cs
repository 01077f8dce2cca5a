using System.Numerics;

namespace Hearth.UI;

/// <summary>
/// Text in its element's area. <see cref="FontSize"/> is in canvas units, so text scales with the
/// canvas; it is rasterized at the resulting pixel size. Line feeds always break lines; with
/// <see cref="Wrap"/> lines also break at spaces to fit the area's width. The block of lines is placed
/// by the two alignments and may overflow the area. Labels do not catch the pointer unless
/// <see cref="UiGraphic.RaycastTarget"/> is set.
/// </summary>
public sealed class UiLabel : UiGraphic
{
    private string text = string.Empty;

    /// <summary>The raster last drawn, held in the cache while this label keeps its text.</summary>
    private TextImage? raster;

    public UiLabel()
    {
        Color = Color.Black;
        RaycastTarget = false;
    }

    public string Text
    {
        get => text;
        set
        {
            string normalized = TextRasterCache.Normalize(value ?? string.Empty);
            if (normalized != text)
            {
                text = normalized;
                raster = TextRasterCache.Hold(raster, null);
            }
        }
    }

    /// <summary>The typeface; null uses the regular game font.</summary>
    public UiFont? Font { get; set; }

    public float FontSize { get; set; } = 36f;
    public HorizontalAlignment HorizontalAlign { get; set; } = HorizontalAlignment.Center;
    public VerticalAlignment VerticalAlign { get; set; } = VerticalAlignment.Middle;
    public bool Wrap { get; set; } = true;

    /// <summary>Baseline distance as a multiple of the font's own line spacing.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Shows an input caret after the last character (set by text fields).</summary>
    internal bool CaretVisible { get; set; }

    /// <summary>The lines the text breaks into at the canvas's current scale.</summary>
    public IReadOnlyList<string> LayoutLines()
    {
        var area = Area;
        if (area?.ResolveScreen(out var local, out var toScreen) is null)
        {
            return TextLayout.BreakLines(text, _ => 0f, 0f);
        }
        float scale = PixelScale(toScreen);
        float pixelSize = MathF.Max(1f, MathF.Round(FontSize * scale));
        var font = ResolvedFont();
        return TextLayout.BreakLines(text, line => font.Measure(line, pixelSize), Wrap ? local.Width * scale : 0f);
    }

    protected internal override void OnDestroyed()
    {
        raster = TextRasterCache.Hold(raster, null);
        base.OnDestroyed();
    }

    private UiFont ResolvedFont() => Font ?? Runtime.GetSystem<UiSystem>().Fonts.Regular;

    private protected override void Draw(DrawContext context, UiCanvas canvas, Rect area, Matrix3x2 toScreen, Color color)
    {
        var system = Runtime.GetSystem<UiSystem>();
        var font = ResolvedFont();
        float scale = PixelScale(toScreen);
        if (scale <= 0f)
        {
            return;
        }
        float pixelSize = FontSize * scale;
        var image = system.Texts.GetSettling(text, font, pixelSize, Wrap ? area.Width * scale : 0f, HorizontalAlign, LineSpacing, Runtime.Clock.FrameCount);
        raster = TextRasterCache.Hold(raster, image);
        if (image is not null)
        {
            // Pixels of the raster per area unit: a larger raster standing in for a size still changing is drawn smaller.
            float imageScale = scale * image.PixelSize / MathF.Max(1f, MathF.Round(pixelSize));
            var size = new Vector2(image.Texture.Width, image.Texture.Height) / imageScale;
            var placed = Place(area, size, image.Padding / imageScale);
            AddQuad(context, image.Texture, placed, toScreen, FullUv, color, snap: imageScale == scale);
            if (CaretVisible)
            {
                float x = placed.X + (image.LastLineEnd / imageScale);
                float top = placed.YMax - ((image.Padding + (image.LineHeight * (image.Lines.Count - 1))) / imageScale);
                DrawCaret(context, toScreen, x, top, font, MathF.Round(pixelSize), scale, color);
            }
        }
        else if (CaretVisible)
        {
            var (ascent, descent) = font.VerticalMetrics(MathF.Round(pixelSize));
            var empty = Place(area, new Vector2(0f, (ascent + descent) / scale), 0f);
            DrawCaret(context, toScreen, empty.X, empty.YMax, font, MathF.Round(pixelSize), scale, color);
        }
    }

    /// <summary>Where a block of <paramref name="size"/> (including <paramref name="padding"/>) sits in the area.</summary>
    private Rect Place(Rect area, Vector2 size, float padding)
    {
        float x = HorizontalAlign switch
        {
            HorizontalAlignment.Left => area.X - padding,
            HorizontalAlignment.Right => area.XMax - size.X + padding,
            _ => area.Center.X - (size.X * 0.5f),
        };
        float y = VerticalAlign switch
        {
            VerticalAlignment.Top => area.YMax - size.Y + padding,
            VerticalAlignment.Bottom => area.Y - padding,
            _ => area.Center.Y - (size.Y * 0.5f),
        };
        return new Rect(x, y, size.X, size.Y);
    }

    private static void DrawCaret(DrawContext context, Matrix3x2 toScreen, float x, float lineTop, UiFont font, float pixelSize, float scale, Color color)
    {
        var (ascent, descent) = font.VerticalMetrics(pixelSize);
        float height = (ascent + descent) / scale;
        float width = MathF.Max(2f, pixelSize * 0.08f) / scale;
        AddQuad(context, context.WhitePixel, new Rect(x, lineTop - height, width, height), toScreen, FullUv, color, snap: true);
    }
}
