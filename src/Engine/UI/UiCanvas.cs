using System.Numerics;

namespace Hearth.UI;

/// <summary>
/// The root of a user interface, drawn in screen space over the world in its sorting layer. Canvas
/// units come from <see cref="ReferenceResolution"/>: the whole reference area always fits the window
/// (matched by height on wider windows, by width on narrower ones) and the canvas extends to the
/// window's edges beyond it, with the origin at the bottom left and y growing upwards.
/// Elements (objects with a <see cref="UiRect"/>) below the canvas object draw parents first, then
/// children in order; a nested canvas draws on its own.
/// </summary>
public sealed class UiCanvas : Component, IDrawable
{
    private readonly List<UiGraphic> drawOrder = [];

    public int SortingLayerId { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>Design size in canvas units; it stays wholly visible at any window shape.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale
    {
        get
        {
            var screen = Runtime.ScreenSize;
            var reference = ReferenceResolution;
            if (screen.X <= 0f || screen.Y <= 0f || reference.X <= 0f || reference.Y <= 0f)
            {
                return 1f;
            }
            return MathF.Min(screen.X / reference.X, screen.Y / reference.Y);
        }
    }

    /// <summary>The canvas's extent in canvas units.</summary>
    public Vector2 Size => Runtime.ScreenSize / Scale;

    /// <summary>Canvas units to screen pixels (origin top left, y down).</summary>
    public Matrix3x2 CanvasToScreen => Matrix3x2.CreateScale(Scale, -Scale) * Matrix3x2.CreateTranslation(0f, Runtime.ScreenSize.Y);

    public void Draw(DrawContext context)
    {
        foreach (var graphic in GraphicsInDrawOrder())
        {
            graphic.DrawOn(context);
        }
    }

    /// <summary>The enabled graphics of active elements, first drawn first. The list is reused.</summary>
    internal List<UiGraphic> GraphicsInDrawOrder()
    {
        drawOrder.Clear();
        foreach (var child in Transform.Children)
        {
            Collect(child.GameObject);
        }
        return drawOrder;
    }

    private void Collect(GameObject go)
    {
        if (!go.ActiveSelf || go.GetComponent<UiCanvas>() is not null)
        {
            return;
        }
        foreach (var component in go.Components)
        {
            if (component is UiGraphic { IsActiveAndEnabled: true } graphic)
            {
                drawOrder.Add(graphic);
            }
        }
        foreach (var child in go.Transform.Children)
        {
            Collect(child.GameObject);
        }
    }

    protected internal override void OnEnabled()
    {
        Runtime.Drawing.Add(this);
        Runtime.GetSystem<UiSystem>().AddCanvas(this);
    }

    protected internal override void OnDisabled()
    {
        Runtime.Drawing.Remove(this);
        Runtime.GetSystem<UiSystem>().RemoveCanvas(this);
    }
}
