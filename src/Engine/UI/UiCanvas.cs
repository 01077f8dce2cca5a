using System.Numerics;

namespace Hearth.UI;

/// <summary>
/// The root of a user interface, drawn in screen space over the world in its sorting layer. Canvas
/// units come from <see cref="ReferenceResolution"/>: the canvas is always that many units tall and
/// as wide as the window's aspect makes it, with the origin at the bottom left and y growing upwards.
/// Elements (objects with a <see cref="UiRect"/>) below the canvas object draw parents first, then
/// children in order; a nested canvas draws on its own.
/// </summary>
public sealed class UiCanvas : Component, IDrawable
{
    private readonly List<UiGraphic> drawOrder = [];

    public int SortingLayerId { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>Design size in canvas units; the height is matched to the window's height.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale
    {
        get
        {
            float h = Runtime.ScreenSize.Y;
            return h > 0f && ReferenceResolution.Y > 0f ? h / ReferenceResolution.Y : 1f;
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
