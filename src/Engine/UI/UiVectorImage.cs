using System.Numerics;

namespace Hearth.UI;

/// <summary>
/// An SVG picture drawn inside its element's area, rasterized at the shown size once that size settles and tinted by its
/// colour (a white picture takes the colour exactly). With <see cref="PreserveAspect"/> the picture
/// keeps its proportions and is centred in the area.
/// </summary>
public sealed class UiVectorImage : UiGraphic
{
    public SvgPicture? Picture { get; set; }
    public bool PreserveAspect { get; set; } = true;

    private protected override void Draw(DrawContext context, UiCanvas canvas, Rect area, Matrix3x2 toScreen, Color color)
    {
        if (Picture is null)
        {
            return;
        }
        var shown = area;
        if (PreserveAspect)
        {
            float fit = MathF.Min(area.Width / Picture.Width, area.Height / Picture.Height);
            shown = Rect.FromCenter(area.Center, new Vector2(Picture.Width * fit, Picture.Height * fit));
        }
        float scale = PixelScale(toScreen);
        float pixelsPerUnit = MathF.Max(shown.Width * scale / Picture.Width, shown.Height * scale / Picture.Height);
        AddQuad(context, Picture.TextureFor(pixelsPerUnit, context.Frame), shown, toScreen, FullUv, color);
    }
}
