using System.Numerics;

namespace Hearth.UI;

/// <summary>
/// The root of a user interface, sorted among the world's drawables by its sorting layer and order.
/// A <see cref="UiCanvasMode.Screen"/> canvas covers the window: canvas units come from
/// <see cref="ReferenceResolution"/>, the whole reference area always fits the window (matched by
/// height on wider windows, by width on narrower ones) and the canvas extends to the window's edges
/// beyond it. A <see cref="UiCanvasMode.World"/> canvas is a rectangle of <see cref="WorldSize"/>
/// canvas units centred on its object and placed, turned and scaled with it, so a label below a world
/// object moves with that object. Either way the origin is at the canvas's bottom left and y grows
/// upwards. Elements (objects with a <see cref="UiRect"/>) below the canvas object draw parents first,
/// then children in order; a nested canvas draws on its own.
/// </summary>
public sealed class UiCanvas : Component, IDrawable
{
    private readonly List<UiGraphic> drawOrder = [];

    public int SortingLayerId { get; set; }
    public int SortingOrder { get; set; }

    private UiCanvasMode mode = UiCanvasMode.Screen;
    private Vector2 worldSize = new(100f);
    private Vector2 referenceResolution = new(1920f, 1080f);

    public UiCanvasMode Mode { get => mode; set => LayoutStamp.Set(ref mode, value); }

    /// <summary>A world canvas's extent in canvas units.</summary>
    public Vector2 WorldSize { get => worldSize; set => LayoutStamp.Set(ref worldSize, value); }

    /// <summary>Canvas units per world unit of a world canvas (before its object's scale).</summary>
    public float UnitsPerWorldUnit { get; set; } = 100f;

    /// <summary>Design size in canvas units; it stays wholly visible at any window shape.</summary>
    public Vector2 ReferenceResolution { get => referenceResolution; set => LayoutStamp.Set(ref referenceResolution, value); }

    /// <summary>Screen pixels per canvas unit (along the canvas's x axis).</summary>
    public float Scale
    {
        get
        {
            if (Mode == UiCanvasMode.World)
            {
                var m = CanvasToScreen;
                return new Vector2(m.M11, m.M12).Length();
            }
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
    public Vector2 Size => Mode == UiCanvasMode.World ? WorldSize : Runtime.ScreenSize / Scale;

    /// <summary>Canvas units to screen pixels (origin top left, y down), through the main camera for a world canvas.</summary>
    public Matrix3x2 CanvasToScreen
    {
        get
        {
            if (Mode == UiCanvasMode.World)
            {
                var camera = Runtime.MainCamera;
                return camera is null ? CanvasToWorld : CanvasToWorld * camera.WorldToScreenMatrix;
            }
            float scale = Scale;
            return Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateTranslation(0f, Runtime.ScreenSize.Y);
        }
    }

    /// <summary>
    /// Canvas units to world x and y: for a world canvas through its object's placement, for a screen
    /// canvas through the main camera (the identity without one).
    /// </summary>
    public Matrix3x2 CanvasToWorld
    {
        get
        {
            if (Mode == UiCanvasMode.World)
            {
                var w = Transform.WorldMatrix;
                var toObject = Matrix3x2.CreateTranslation(WorldSize * -0.5f) * Matrix3x2.CreateScale(1f / MathF.Max(UnitsPerWorldUnit, 1e-6f));
                return toObject * new Matrix3x2(w.M11, w.M12, w.M21, w.M22, w.M41, w.M42);
            }
            var camera = Runtime.MainCamera;
            return camera is not null && Matrix3x2.Invert(camera.WorldToScreenMatrix, out var screenToWorld)
                ? CanvasToScreen * screenToWorld
                : CanvasToScreen;
        }
    }

    /// <summary>
    /// The world point of a canvas point. Its depth is the canvas plane's: the object's own depth for a
    /// screen canvas, the depth of the turned plane at that point for a world canvas.
    /// </summary>
    public Vector3 CanvasToWorldPoint(Vector2 canvasPoint)
    {
        if (Mode == UiCanvasMode.World)
        {
            var local = (canvasPoint - (WorldSize * 0.5f)) / MathF.Max(UnitsPerWorldUnit, 1e-6f);
            return Transform.TransformPoint(new Vector3(local, 0f));
        }
        var flat = Vector2.Transform(canvasPoint, CanvasToWorld);
        return new Vector3(flat, Transform.Position.Z);
    }

    /// <summary>The canvas point over a world point (its x and y; depth plays no part).</summary>
    public Vector2 WorldToCanvasPoint(Vector3 world) =>
        Matrix3x2.Invert(CanvasToWorld, out var toCanvas) ? Vector2.Transform(new Vector2(world.X, world.Y), toCanvas) : Vector2.Zero;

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
