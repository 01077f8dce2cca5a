using System.Numerics;

namespace Hearth.UI;

/// <summary>
/// Runs the user interface of a runtime. At the start of every frame, before the behaviours, it puts
/// every element's transform at its element's world point (and again before drawing, after the tweens),
/// finds the topmost graphic under the pointer that is a raycast target, sends hover, press and click to
/// the controls and pointer triggers above it, and sets <see cref="InputDevice.PointerOverInteractiveUi"/>
/// while the pointer is over such a graphic (or holds a press that began on one); what that hides from
/// the world's picking is stated on <see cref="PhysicsWorld.PickAtScreen"/>. It then applies keys to the selected control: typing and Backspace to an
/// edited text field, Up and Down to move the selection, Return to submit (refused, like the pointer, while
/// something else that takes the pointer covers the control). Tab is left to the screens that want it (see
/// <see cref="UiControl.FindNeighbour"/>).
/// </summary>
public sealed class UiSystem : RuntimeSystem
{
    private readonly List<UiCanvas> canvases = [];
    private readonly List<UiCanvas> hitOrder = [];
    private readonly List<UiControl> controls = [];
    private readonly List<UiPointerTrigger> hoveredTriggers = [];
    private readonly List<UiPointerTrigger> chainTriggers = [];
    private UiFontSet? fonts;
    private UiControl? hoveredControl;
    private UiControl? pressedControl;
    private UiPointerTrigger? pressedTrigger;

    /// <summary>Runs before the other systems so that they see this frame's pointer flag.</summary>
    public override int Order => -100;

    public UiFontSet Fonts => fonts ??= new UiFontSet(Runtime.Assets);

    /// <summary>The colour of labels that <see cref="UiKit"/> makes without one; black unless the game sets its own.</summary>
    public Color DefaultTextColor { get; set; } = Color.Black;

    /// <summary>The one selected control, or null.</summary>
    public UiControl? SelectedControl { get; private set; }

    /// <summary>The raycast-target graphic under the pointer this frame, or null.</summary>
    public UiGraphic? PointerTarget { get; private set; }

    internal TextRasterCache Texts { get; } = new();

    /// <summary>
    /// Selects <paramref name="control"/> (null clears the selection). The previous control is told
    /// first, then the new one runs its <see cref="UiControl.Selected"/> callbacks. A control that is
    /// not usable is not selected and the selection stays as it was.
    /// </summary>
    public void Select(UiControl? control)
    {
        if (control is not null && !control.IsUsable)
        {
            return;
        }
        var previous = SelectedControl;
        if (ReferenceEquals(previous, control))
        {
            return;
        }
        SelectedControl = control;
        if (previous.Exists())
        {
            previous.OnSelectionChanged(false);
        }
        control?.OnSelectionChanged(true);
    }

    /// <summary>
    /// The usable control nearest to <paramref name="from"/> on screen in the given direction (its
    /// centre strictly above or below), where sideways distance counts twice; null when there is none.
    /// With <paramref name="within"/> only controls on that transform or below it are candidates.
    /// </summary>
    public UiControl? FindNeighbour(UiControl from, UiNavigation direction, Transform? within = null)
    {
        if (from.GetComponent<UiRect>() is not { } fromRect)
        {
            return null;
        }
        var origin = fromRect.ScreenBounds.Center;
        UiControl? best = null;
        float bestScore = float.MaxValue;
        foreach (var candidate in controls)
        {
            if (ReferenceEquals(candidate, from) || !candidate.IsUsable || candidate.GetComponent<UiRect>() is not { } rect || rect.Canvas is null
                || (within is not null && !candidate.Transform.IsChildOf(within)))
            {
                continue;
            }
            var offset = rect.ScreenBounds.Center - origin;
            bool inDirection = direction == UiNavigation.Up ? offset.Y < -0.5f : offset.Y > 0.5f;
            float score = (offset.Y * offset.Y) + (4f * offset.X * offset.X);
            if (inDirection && score < bestScore)
            {
                best = candidate;
                bestScore = score;
            }
        }
        return best;
    }

    /// <summary>
    /// While set, the arrow keys move the selection only among the controls on this transform or below it
    /// (an open dialog keeps the keyboard from reaching what it covers). Null: all controls.
    /// </summary>
    public Transform? NavigationScope { get; set; }

    /// <summary>Moves the selection like the arrow keys do, within <see cref="NavigationScope"/>; a text field reached this way starts editing.</summary>
    public bool Navigate(UiNavigation direction)
    {
        if (SelectedControl is not { } selected || FindNeighbour(selected, direction, NavigationScope) is not { } target)
        {
            return false;
        }
        if (target is UiTextField field)
        {
            field.Activate();
        }
        else
        {
            Select(target);
        }
        return true;
    }

    internal void AddCanvas(UiCanvas canvas) => canvases.Add(canvas);

    internal void RemoveCanvas(UiCanvas canvas) => canvases.Remove(canvas);

    internal void AddControl(UiControl control) => controls.Add(control);

    internal void RemoveControl(UiControl control)
    {
        controls.Remove(control);
        if (ReferenceEquals(SelectedControl, control))
        {
            SelectedControl = null;
            control.OnSelectionChanged(false);
        }
        if (ReferenceEquals(pressedControl, control))
        {
            pressedControl = null;
        }
        if (ReferenceEquals(hoveredControl, control))
        {
            hoveredControl = null;
        }
    }

    protected internal override void OnFrameStart()
    {
        SyncElementTransforms();
        var input = Runtime.Input;
        var position = input.PointerPosition;
        PointerTarget = HitTest(position);
        UpdateHover(position);
        if (input.PointerWentDown)
        {
            PointerDown(position);
        }
        if (input.PointerWentUp)
        {
            PointerUp(position);
        }
        bool pressHeld = pressedControl is not null && input.PointerHeld;
        input.PointerOverInteractiveUi = PointerTarget is not null || pressHeld;
        input.PointerUiBackdrop = pressHeld || PointerTarget is null || IsInteractive(PointerTarget) ? null : PointerTarget.Area?.Canvas;
        ApplyKeys(input);
        foreach (var control in controls)
        {
            control.RefreshTint();
            if (control is UiTextField field)
            {
                field.RefreshCaret();
            }
        }
    }

    protected internal override void OnLateFrame() => Texts.Sweep(Runtime.Clock.FrameCount);

    protected internal override void OnBeforeDraw(DrawContext context) => SyncElementTransforms();

    private void SyncElementTransforms()
    {
        for (int i = 0; i < canvases.Count; i++)
        {
            SyncBelow(canvases[i].Transform);
        }
    }

    private static void SyncBelow(Transform parent)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var go = child.GameObject;
            if (!go.ActiveSelf || go.GetComponent<UiCanvas>() is not null)
            {
                continue;
            }
            go.GetComponent<UiRect>()?.SyncTransform();
            SyncBelow(child);
        }
    }

    /// <summary>Whether a control or a pointer trigger answers the pointer on this graphic.</summary>
    private static bool IsInteractive(UiGraphic graphic) =>
        NearestUpToCanvas<UiControl>(graphic) is not null || NearestUpToCanvas<UiPointerTrigger>(graphic) is not null;

    protected internal override void OnShutdown()
    {
        Texts.Dispose();
        fonts?.Dispose();
    }

    private UiGraphic? HitTest(Vector2 screen)
    {
        OrderCanvasesTopFirst();
        foreach (var canvas in hitOrder)
        {
            var graphics = canvas.GraphicsInDrawOrder();
            for (int i = graphics.Count - 1; i >= 0; i--)
            {
                var graphic = graphics[i];
                if (graphic.RaycastTarget && graphic.Area is { } area && area.ContainsScreenPoint(screen))
                {
                    return graphic;
                }
            }
        }
        return null;
    }

    /// <summary>Fills <see cref="hitOrder"/> with the canvases, the one drawn last first; of equal rank, the later added is on top.</summary>
    private void OrderCanvasesTopFirst()
    {
        var layers = Runtime.SortingLayers;
        hitOrder.Clear();
        foreach (var canvas in canvases)
        {
            int layer = layers.OrderOf(canvas.SortingLayerId);
            int at = 0;
            while (at < hitOrder.Count && IsDrawnAbove(hitOrder[at], layer, canvas.SortingOrder, layers))
            {
                at++;
            }
            hitOrder.Insert(at, canvas);
        }
    }

    private static bool IsDrawnAbove(UiCanvas canvas, int layer, int order, SortingLayerTable layers)
    {
        int canvasLayer = layers.OrderOf(canvas.SortingLayerId);
        return canvasLayer > layer || (canvasLayer == layer && canvas.SortingOrder > order);
    }

    private void UpdateHover(Vector2 position)
    {
        var control = NearestUpToCanvas<UiControl>(PointerTarget);
        if (!ReferenceEquals(control, hoveredControl))
        {
            if (hoveredControl.Exists())
            {
                hoveredControl.IsHovered = false;
            }
            hoveredControl = control;
            if (control is not null)
            {
                control.IsHovered = true;
            }
        }

        CollectTriggers(PointerTarget, chainTriggers);
        for (int i = hoveredTriggers.Count - 1; i >= 0; i--)
        {
            var trigger = hoveredTriggers[i];
            if (!chainTriggers.Contains(trigger))
            {
                hoveredTriggers.RemoveAt(i);
                if (trigger.Exists() && trigger.IsHovered)
                {
                    trigger.IsHovered = false;
                    trigger.Raise(new UiPointerEvent(UiPointerEventKind.Exit, position, trigger.GameObject));
                }
            }
        }
        foreach (var trigger in chainTriggers)
        {
            if (!hoveredTriggers.Contains(trigger))
            {
                hoveredTriggers.Add(trigger);
                trigger.IsHovered = true;
                trigger.Raise(new UiPointerEvent(UiPointerEventKind.Enter, position, trigger.GameObject));
            }
        }
    }

    private void PointerDown(Vector2 position)
    {
        var control = NearestUpToCanvas<UiControl>(PointerTarget);
        if (control is { IsUsable: true })
        {
            pressedControl = control;
            control.IsPressed = true;
            Select(control);
        }
        else
        {
            Select(null);
        }
        pressedTrigger = NearestUpToCanvas<UiPointerTrigger>(PointerTarget);
        pressedTrigger?.Raise(new UiPointerEvent(UiPointerEventKind.Down, position, pressedTrigger.GameObject));
    }

    private void PointerUp(Vector2 position)
    {
        var control = NearestUpToCanvas<UiControl>(PointerTarget);
        var pressed = pressedControl;
        pressedControl = null;
        if (pressed.Exists())
        {
            pressed.IsPressed = false;
            if (ReferenceEquals(pressed, control) && pressed.IsUsable)
            {
                pressed.OnPointerClick();
            }
        }

        var trigger = NearestUpToCanvas<UiPointerTrigger>(PointerTarget);
        var downTrigger = pressedTrigger;
        pressedTrigger = null;
        trigger?.Raise(new UiPointerEvent(UiPointerEventKind.Up, position, trigger.GameObject));
        if (trigger is not null && ReferenceEquals(trigger, downTrigger))
        {
            trigger.Raise(new UiPointerEvent(UiPointerEventKind.Click, position, trigger.GameObject));
        }
    }

    private void ApplyKeys(InputDevice input)
    {
        if (SelectedControl is not { } selected || !selected.Exists() || !selected.IsUsable)
        {
            return;
        }
        if (selected is UiTextField field)
        {
            field.ApplyTyping(input);
        }
        if (input.KeyWentDown(Key.Up))
        {
            Navigate(UiNavigation.Up);
        }
        else if (input.KeyWentDown(Key.Down))
        {
            Navigate(UiNavigation.Down);
        }
        else if (input.KeyWentDown(Key.Return) && !IsCoveredForThePointer(selected))
        {
            selected.OnSubmit();
        }
    }

    /// <summary>
    /// Whether a graphic that takes the pointer and belongs to no part of <paramref name="control"/> lies
    /// over the control's centre (a fade's cover, a dialog): Return is refused to it as a click would be.
    /// </summary>
    private bool IsCoveredForThePointer(UiControl control)
    {
        if (control.GetComponent<UiRect>() is not { Canvas: not null } rect || HitTest(rect.ScreenBounds.Center) is not { } top)
        {
            return false;
        }
        return !ReferenceEquals(NearestUpToCanvas<UiControl>(top), control);
    }

    /// <summary>The first enabled <typeparamref name="T"/> from the graphic's object upwards, stopping at its canvas.</summary>
    private static T? NearestUpToCanvas<T>(UiGraphic? graphic) where T : Component
    {
        for (var t = graphic?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<UiCanvas>() is not null)
            {
                return null;
            }
            if (t.GameObject.GetComponent<T>() is { IsActiveAndEnabled: true } found)
            {
                return found;
            }
        }
        return null;
    }

    private static void CollectTriggers(UiGraphic? graphic, List<UiPointerTrigger> into)
    {
        into.Clear();
        for (var t = graphic?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<UiCanvas>() is not null)
            {
                return;
            }
            if (t.GameObject.GetComponent<UiPointerTrigger>() is { IsActiveAndEnabled: true } trigger)
            {
                into.Add(trigger);
            }
        }
    }
}
