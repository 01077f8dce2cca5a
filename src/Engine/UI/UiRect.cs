using System.Numerics;

namespace Hearth.UI;

/// <summary>
/// The area of a UI element inside its parent element (or the canvas). Anchors are fractions of the
/// parent's area (0 to 1, bottom left to top right); <see cref="Size"/> is added to the span between
/// the anchors, so with both anchors at one point it is the element's size. <see cref="Pivot"/> is
/// the element's own reference point (fractions of its area); it sits at the anchor point plus
/// <see cref="AnchoredPosition"/>, all in canvas units with y up. The object's local scale and its
/// rotation about z apply around the pivot. The area is computed again only after something it
/// depends on changed (see <see cref="LayoutStamp"/>) or the screen's size did.
/// </summary>
public sealed class UiRect : Component
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 anchoredPosition;
    private Vector2 size = new(100f);
    private Vector2 pivot = new(0.5f);

    private long resolvedAt = -1;
    private Vector2 resolvedScreen;
    private UiCanvas? resolvedCanvas;
    private Rect resolvedArea;
    private Matrix3x2 resolvedToCanvas;

    public Vector2 AnchorMin { get => anchorMin; set => LayoutStamp.Set(ref anchorMin, value); }
    public Vector2 AnchorMax { get => anchorMax; set => LayoutStamp.Set(ref anchorMax, value); }
    public Vector2 AnchoredPosition { get => anchoredPosition; set => LayoutStamp.Set(ref anchoredPosition, value); }
    public Vector2 Size { get => size; set => LayoutStamp.Set(ref size, value); }
    public Vector2 Pivot { get => pivot; set => LayoutStamp.Set(ref pivot, value); }

    /// <summary>Places both anchors at one point of the parent.</summary>
    public void Anchor(Vector2 point)
    {
        AnchorMin = point;
        AnchorMax = point;
    }

    /// <summary>Fills the parent's area, inset by <paramref name="inset"/> canvas units on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        Size = new Vector2(-2f * inset);
        Pivot = new Vector2(0.5f);
    }

    /// <summary>The canvas this element belongs to, or null when it is not below one.</summary>
    public UiCanvas? Canvas => Resolve(out _, out _);

    /// <summary>The element's area in its own units, with the pivot at the origin.</summary>
    public Rect LocalArea
    {
        get
        {
            Resolve(out var area, out _);
            return area;
        }
    }

    /// <summary>The element's own units to canvas units.</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            Resolve(out _, out var toCanvas);
            return toCanvas;
        }
    }

    /// <summary>The element's own units to screen pixels; identity when it is not below a canvas.</summary>
    public Matrix3x2 LocalToScreen
    {
        get
        {
            var canvas = Resolve(out _, out var toCanvas);
            return canvas is null ? Matrix3x2.Identity : toCanvas * canvas.CanvasToScreen;
        }
    }

    /// <summary>Area and screen mapping in one walk up the hierarchy; null when not below a canvas.</summary>
    internal UiCanvas? ResolveScreen(out Rect localArea, out Matrix3x2 localToScreen)
    {
        var canvas = Resolve(out localArea, out var toCanvas);
        localToScreen = canvas is null ? Matrix3x2.Identity : toCanvas * canvas.CanvasToScreen;
        return canvas;
    }

    /// <summary>
    /// The world point of the element's pivot (see <see cref="UiCanvas.CanvasToWorldPoint"/>); the origin
    /// when the element is not below a canvas. The UI system keeps the object's transform at this point,
    /// so world objects parented to an element (a food in an inventory slot) move with it.
    /// </summary>
    public Vector3 WorldPosition
    {
        get
        {
            var canvas = Resolve(out _, out var toCanvas);
            return canvas is null ? Vector3.Zero : canvas.CanvasToWorldPoint(new Vector2(toCanvas.M31, toCanvas.M32));
        }
    }

    /// <summary>True when a world point (x and y) lies inside the element's area.</summary>
    public bool ContainsWorldPoint(Vector3 world)
    {
        var canvas = Resolve(out var area, out var toCanvas);
        return canvas is not null && Matrix3x2.Invert(toCanvas, out var toLocal)
            && area.Contains(Vector2.Transform(canvas.WorldToCanvasPoint(world), toLocal));
    }

    /// <summary>
    /// Moves the element (through <see cref="AnchoredPosition"/>) so that its pivot lies over the world
    /// point, for a label or marker that shows at a world object. Nothing happens outside a canvas.
    /// </summary>
    public void PlaceOverWorldPoint(Vector3 world)
    {
        var canvas = FindParentSpace(out _, out var parentToCanvas);
        if (canvas is null || !Matrix3x2.Invert(parentToCanvas, out var canvasToParent))
        {
            return;
        }
        Resolve(out _, out var toCanvas);
        var target = Vector2.Transform(canvas.WorldToCanvasPoint(world), canvasToParent);
        var pivot = Vector2.Transform(new Vector2(toCanvas.M31, toCanvas.M32), canvasToParent);
        AnchoredPosition += target - pivot;
    }

    /// <summary>Puts the object's transform at <see cref="WorldPosition"/>; the UI system calls it for every element.</summary>
    internal void SyncTransform()
    {
        var world = WorldPosition;
        if (Transform.Position != world)
        {
            Transform.Position = world;
        }
    }

    /// <summary>The smallest screen rectangle (pixels, top left origin) holding the element's area.</summary>
    public Rect ScreenBounds
    {
        get
        {
            ResolveScreen(out var area, out var m);
            Span<Vector2> corners =
            [
                Vector2.Transform(new Vector2(area.X, area.Y), m),
                Vector2.Transform(new Vector2(area.XMax, area.Y), m),
                Vector2.Transform(new Vector2(area.XMax, area.YMax), m),
                Vector2.Transform(new Vector2(area.X, area.YMax), m),
            ];
            var min = corners[0];
            var max = corners[0];
            foreach (var c in corners)
            {
                min = Vector2.Min(min, c);
                max = Vector2.Max(max, c);
            }
            return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>True when the screen point lies inside the element's (possibly rotated) area.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        return ResolveScreen(out var area, out var toScreen) is not null
            && Matrix3x2.Invert(toScreen, out var toLocal) && area.Contains(Vector2.Transform(screen, toLocal));
    }

    private UiCanvas? Resolve(out Rect localArea, out Matrix3x2 localToCanvas)
    {
        long stamp = LayoutStamp.Current;
        var screen = Runtime.ScreenSize;
        if (resolvedAt != stamp || resolvedScreen != screen)
        {
            resolvedCanvas = Compute(out resolvedArea, out resolvedToCanvas);
            resolvedAt = stamp;
            resolvedScreen = screen;
        }
        localArea = resolvedArea;
        localToCanvas = resolvedToCanvas;
        return resolvedCanvas;
    }

    private UiCanvas? Compute(out Rect localArea, out Matrix3x2 localToCanvas)
    {
        var canvas = FindParentSpace(out var parentArea, out var parentToCanvas);
        var parentSize = new Vector2(parentArea.Width, parentArea.Height);
        var extent = ((AnchorMax - AnchorMin) * parentSize) + Size;
        localArea = new Rect(-Pivot.X * extent.X, -Pivot.Y * extent.Y, extent.X, extent.Y);

        var anchorLow = new Vector2(parentArea.X, parentArea.Y) + (AnchorMin * parentSize);
        var anchorHigh = new Vector2(parentArea.X, parentArea.Y) + (AnchorMax * parentSize);
        var pivotPoint = Vector2.Lerp(anchorLow, anchorHigh, Pivot) + AnchoredPosition;
        var scale = Transform.LocalScale;
        float angle = Transform.LocalEulerAngles.Z * (MathF.PI / 180f);
        var toParent = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(pivotPoint);
        localToCanvas = toParent * parentToCanvas;
        return canvas;
    }

    /// <summary>The nearest enclosing element's area and its mapping to canvas units, and the canvas.</summary>
    private UiCanvas? FindParentSpace(out Rect parentArea, out Matrix3x2 parentToCanvas)
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<UiRect>() is { } parentRect)
            {
                return parentRect.Resolve(out parentArea, out parentToCanvas);
            }
            if (t.GameObject.GetComponent<UiCanvas>() is { } canvas)
            {
                var size = canvas.Size;
                parentArea = new Rect(0f, 0f, size.X, size.Y);
                parentToCanvas = Matrix3x2.Identity;
                return canvas;
            }
        }
        parentArea = default;
        parentToCanvas = Matrix3x2.Identity;
        return null;
    }
}
