using System.Numerics;

namespace Hearth.UI;

/// <summary>
/// A picture stretched over its element's area, tinted by its colour; without a sprite it fills the
/// area with the flat colour. SVG sprites are rasterized at the size they are shown at.
/// </summary>
public sealed class UiImage : UiGraphic
{
    public Sprite? Sprite { get; set; }

    private protected override void Draw(DrawContext context, UiCanvas canvas, Rect area, Matrix3x2 toScreen, Color color)
    {
        if (Sprite is null)
        {
            AddQuad(context, context.WhitePixel, area, toScreen, FullUv, color);
            return;
        }
        float scale = PixelScale(toScreen);
        var spriteSize = Sprite.Size;
        float pixelsPerWorldUnit = MathF.Max(area.Width * scale / MathF.Max(spriteSize.X, 1e-6f), area.Height * scale / MathF.Max(spriteSize.Y, 1e-6f));
        var texture = Sprite.Resolve(pixelsPerWorldUnit, context.Frame, out var uv);
        AddQuad(context, texture, area, toScreen, uv, color);
    }
}
