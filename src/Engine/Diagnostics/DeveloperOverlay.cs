using System.Globalization;
using System.Numerics;
using System.Text;
using Hearth.UI;

namespace Hearth.Diagnostics;

/// <summary>
/// What designers lay scenes out with, drawn over everything else: the outline of every enabled
/// collider with its object's tag and layer, the name of the object under the pointer (and of the UI
/// element there), the pointer's world position, the frame time and the bytes allocated per frame.
/// F3 shows and hides it in a development build (<see cref="GameRuntime.IsDevelopmentBuild"/>); a
/// host can show it in any build through <see cref="Visible"/>. Allocations are those of the frame's
/// own work on the main thread, from the start of the frame up to the overlay's drawing; the figures
/// are averaged over about a quarter of a second. The system joins the frame on first use.
/// </summary>
public sealed class DeveloperOverlay : RuntimeSystem
{
    private const float RefreshSeconds = 0.25f;
    private const float TextPixels = 18f;

    private static readonly Color OutlineColor = new(0.1f, 1f, 0.35f, 0.9f);
    private static readonly Color TextColor = Color.White;

    private readonly StringBuilder status = new();
    private UiSystem ui = null!;
    private PhysicsWorld physics = null!;
    private long allocatedAtFrameStart;
    private long allocatedInPeriod;
    private double secondsInPeriod;
    private float longestFrame;
    private int framesInPeriod;

    /// <summary>Before every other system, so that a frame's measurement covers their work.</summary>
    public override int Order => -1000;

    public bool Visible { get; set; }

    /// <summary>The status lines last shown: frame time, allocations, pointer position, what is under the pointer.</summary>
    public string StatusText { get; private set; } = string.Empty;

    /// <summary>The name shown at the pointer in the last drawn frame; null when nothing is under it.</summary>
    public string? HoverText { get; private set; }

    /// <summary>Bytes allocated per frame, averaged over the last measuring period.</summary>
    public long BytesPerFrame { get; private set; }

    protected override void OnAttached()
    {
        ui = Runtime.GetSystem<UiSystem>();
        physics = Runtime.GetSystem<PhysicsWorld>();
    }

    protected internal override void OnFrameStart()
    {
        if (Runtime.IsDevelopmentBuild && Runtime.Input.KeyWentDown(Key.F3))
        {
            Visible = !Visible;
        }
        allocatedAtFrameStart = GC.GetAllocatedBytesForCurrentThread();
    }

    protected internal override void OnAfterDraw(DrawContext context)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtFrameStart;
        if (!Visible)
        {
            return;
        }
        Measure(allocated);
        var painter = new OverlayPainter(context, ui.Texts, ui.Fonts.Regular, Runtime.Clock.FrameCount);
        var colliders = physics.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            painter.Outline(collider, OutlineColor);
            var go = collider.GameObject;
            var top = painter.Screen(new Vector2(collider.Center.X, collider.BoundsMax.Y));
            painter.Text($"{go.Tag} · layer {go.Layer.ToString(CultureInfo.InvariantCulture)}", top + new Vector2(-40f, -TextPixels * 1.6f), TextPixels * 0.8f, TextColor);
        }
        var pointer = Runtime.Input.PointerPosition;
        HoverText = HoveredName(physics, pointer, ui);
        if (HoverText is not null)
        {
            painter.Text(HoverText, pointer + new Vector2(18f, 14f), TextPixels, TextColor);
        }
        painter.Text(StatusText, new Vector2(8f, 8f), TextPixels, TextColor);
    }

    private void Measure(long allocated)
    {
        framesInPeriod++;
        allocatedInPeriod += allocated;
        float frameSeconds = Runtime.Clock.UnscaledDeltaTime;
        secondsInPeriod += frameSeconds;
        longestFrame = MathF.Max(longestFrame, frameSeconds);
        if (secondsInPeriod < RefreshSeconds && StatusText.Length > 0)
        {
            return;
        }
        BytesPerFrame = allocatedInPeriod / framesInPeriod;
        var inv = CultureInfo.InvariantCulture;
        var world = Runtime.MainCamera?.ScreenToWorld(Runtime.Input.PointerPosition);
        status.Clear();
        status.Append(inv, $"frame {secondsInPeriod * 1000.0 / framesInPeriod:F1} ms (longest {longestFrame * 1000f:F1} ms)");
        status.Append(inv, $"\nallocated {BytesPerFrame} B per frame");
        status.Append(world is { } w ? string.Format(inv, "\npointer x {0:F2}  y {1:F2}", w.X, w.Y) : "\npointer: no camera");
        StatusText = status.ToString();
        framesInPeriod = 0;
        allocatedInPeriod = 0;
        secondsInPeriod = 0;
        longestFrame = 0f;
    }

    /// <summary>The collider's object under the pointer on any layer (UI ignored), and the UI element there.</summary>
    private static string? HoveredName(PhysicsWorld physics, Vector2 pointer, UiSystem ui)
    {
        var camera = physics.Runtime.MainCamera;
        var hit = camera is null ? null : physics.CastRayOnAnyLayer(camera.ScreenPointToRay(pointer));
        var element = ui.PointerTarget;
        if (hit is null && element is null)
        {
            return null;
        }
        var inv = CultureInfo.InvariantCulture;
        string world = hit is { } h ? string.Format(inv, "{0} ({1}, layer {2})", h.Collider.Name, h.Collider.Tag, h.Collider.GameObject.Layer) : string.Empty;
        string canvas = element is null ? string.Empty : "UI " + element.Name;
        return world.Length > 0 && canvas.Length > 0 ? world + "\n" + canvas : world + canvas;
    }
}
