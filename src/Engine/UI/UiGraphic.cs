using System.Numerics;

namespace Hearth.UI;

/// <summary>
/// Something visible on a canvas, filling the <see cref="UiRect"/> on its object. It draws only while
/// enabled on an active object. The drawn colour is <see cref="Color"/> times the tint that a control
/// on the same object applies for its state (normal, hover, pressed, disabled).
/// </summary>
public abstract class UiGraphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's opacity alone, 0 to 1.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether the pointer can hit this graphic; a hit graphic keeps the pointer from the world.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's area; null (and nothing drawn) when the object has no <see cref="UiRect"/>.</summary>
    public UiRect? Area => GetComponent<UiRect>();

    internal Color StateTint { get; set; } = Color.White;

    internal void DrawOn(DrawContext context)
    {
        var area = Area;
        if (area?.ResolveScreen(out var local, out var toScreen) is not { } canvas)
        {
            return;
        }
        var color = Color * StateTint;
        if (color.A <= 0f)
        {
            return;
        }
        Draw(context, canvas, local, toScreen, color);
    }

    /// <summary>Adds this graphic's quads; <paramref name="area"/> is in local units, mapped by <paramref name="toScreen"/>.</summary>
    private protected abstract void Draw(DrawContext context, UiCanvas canvas, Rect area, Matrix3x2 toScreen, Color color);

    /// <summary>Screen pixels per local unit along the element's x axis.</summary>
    private protected static float PixelScale(Matrix3x2 toScreen) => new Vector2(toScreen.M11, toScreen.M12).Length();

    /// <summary>
    /// Queues a textured quad covering <paramref name="local"/>. With <paramref name="snap"/> an
    /// unrotated quad is moved to whole pixels so that text keeps its sharp edges.
    /// </summary>
    private protected static void AddQuad(DrawContext context, Texture texture, Rect local, Matrix3x2 toScreen, Vector4 uv, Color color, bool snap = false)
    {
        var tl = Vector2.Transform(new Vector2(local.X, local.YMax), toScreen);
        var tr = Vector2.Transform(new Vector2(local.XMax, local.YMax), toScreen);
        var br = Vector2.Transform(new Vector2(local.XMax, local.Y), toScreen);
        var bl = Vector2.Transform(new Vector2(local.X, local.Y), toScreen);
        if (snap && MathF.Abs(tl.Y - tr.Y) < 0.01f)
        {
            var shift = new Vector2(MathF.Round(tl.X), MathF.Round(tl.Y)) - tl;
            tl += shift;
            tr += shift;
            br += shift;
            bl += shift;
        }
        context.List.Commands.Add(new DrawCommand(texture, tl, tr, br, bl, uv, color.ToColor32()));
    }

    private protected static readonly Vector4 FullUv = new(0f, 0f, 1f, 1f);
}
