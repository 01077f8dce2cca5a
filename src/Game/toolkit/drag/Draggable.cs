using System.Numerics;
using Hearth;

namespace Nimbrel.DragControl;

/// <summary>
/// The standard draggable: follows the pointer with exponential smoothing, keeps the grabbed point under
/// the pointer, lifts its sprite while dragged, stays inside the controller's area when asked, and
/// reports a press and release that moved it less than <see cref="maxTouchDistance"/> as a touch.
/// Switched off, it ignores the start and the end of a drag.
/// </summary>
public sealed class Draggable : Behaviour, IDraggable
{
    /// <summary>Rate of the smoothing: per second, the share of the remaining way covered is about this times the frame time.</summary>
    public const float posUpdSpeed = 20f;

    public bool dragged;

    /// <summary>Hides the system cursor while dragged, so that it does not cover what is carried.</summary>
    public bool hideMouseCursor;
    public bool usePhysicsBody;
    public SpriteRenderer? spriteRenderer;
    public int sortingLayerOrderPickupOffset;
    public float maxTouchDistance = 0.25f;
    public CallbackList onTouch = new();
    public CallbackList onDragBegin = new();
    public CallbackList onDragEnd = new();

    private int initialSortingLayerOrder;
    private PhysicsBody? rb;
    private BodyKind initialRbType;

    public Vector3 DragInitPosition { get; private set; }
    public Vector3 DesiredPosition { get; private set; }
    public Vector3 DragHandleOffset { get; private set; }

    /// <summary>The controller of the current or last drag.</summary>
    public DragController? DragController { get; private set; }

    /// <summary>The body's position (z = 0) with <see cref="usePhysicsBody"/>, else the transform's world position.</summary>
    public Vector3 CurrentPosition => usePhysicsBody && rb.OrNull() is { } body ? new Vector3(body.Position, 0f) : Transform.Position;

    /// <summary>
    /// The step of the smoothing: from <paramref name="current"/> towards <paramref name="desired"/> by
    /// <paramref name="seconds"/> × <see cref="posUpdSpeed"/>, at most all the way.
    /// </summary>
    public static Vector3 SmoothTowards(Vector3 current, Vector3 desired, float seconds) =>
        Vector3.Lerp(current, desired, Math.Clamp(seconds * posUpdSpeed, 0f, 1f));

    public void InitiateDrag(DragController dragController)
    {
        if (!Enabled)
        {
            return;
        }
        DragController = dragController;
        dragged = true;
        if (hideMouseCursor)
        {
            Runtime.Backend.CursorVisible = false;
        }
        var pointer = dragController.PointerWorldPosition;
        if (usePhysicsBody && rb.OrNull() is { } body)
        {
            DragInitPosition = new Vector3(body.Position, 0f);
            body.Kind = BodyKind.Kinematic;
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
        }
        else
        {
            DragInitPosition = Transform.Position;
        }
        DragHandleOffset = DragInitPosition - pointer;
        RememberInitialSortingLayer();
        ElevateSortingLayerOrder();
        onDragBegin.Invoke();
    }

    public void EndDrag(bool checkDistanceForTouch = false)
    {
        if (!Enabled)
        {
            return;
        }
        dragged = false;
        if (hideMouseCursor)
        {
            Runtime.Backend.CursorVisible = true;
        }
        RestoreSortingLayerOrder();
        if (usePhysicsBody && rb.OrNull() is { } body)
        {
            body.Kind = initialRbType;
        }
        if (checkDistanceForTouch && Vector3.Distance(DragInitPosition, CurrentPosition) < maxTouchDistance)
        {
            onTouch.Invoke();
        }
        onDragEnd.Invoke();
    }

    public void EndDragAndDisableSelf()
    {
        EndDrag(false);
        Enabled = false;
    }

    public void RememberInitialSortingLayer()
    {
        if (Lifts)
        {
            initialSortingLayerOrder = spriteRenderer!.SortingOrder;
        }
    }

    public void ElevateSortingLayerOrder()
    {
        if (Lifts)
        {
            spriteRenderer!.SortingOrder = initialSortingLayerOrder + sortingLayerOrderPickupOffset;
        }
    }

    public void RestoreSortingLayerOrder()
    {
        if (Lifts)
        {
            spriteRenderer!.SortingOrder = initialSortingLayerOrder;
        }
    }

    public void SetDesiredPosToCurrent() => DesiredPosition = CurrentPosition;

    protected override void OnCreate()
    {
        RememberInitialSortingLayer();
        if (usePhysicsBody)
        {
            rb = GetComponent<PhysicsBody>();
            if (rb is null)
            {
                Log.Warning($"Draggable '{Name}' is set to move through its physics body, and has none; it moves its transform.");
            }
            initialRbType = rb?.Kind ?? BodyKind.Kinematic;
        }
        SetDesiredPosToCurrent();
    }

    protected override void OnFrame()
    {
        if (!dragged || DragController.OrNull() is not { } controller)
        {
            return;
        }
        var desired = controller.PointerWorldPosition + DragHandleOffset;
        if (controller.limitDragWithinArea)
        {
            var area = controller.dragArea;
            desired = new Vector3(Math.Max(area.X, Math.Min(area.XMax, desired.X)), Math.Max(area.Y, Math.Min(area.YMax, desired.Y)), desired.Z);
        }
        DesiredPosition = desired;
        if (!MovesBody)
        {
            Transform.Position = SmoothTowards(Transform.Position, DesiredPosition, Runtime.Clock.DeltaTime);
        }
    }

    protected override void OnPhysicsStep()
    {
        if (dragged && MovesBody)
        {
            var next = SmoothTowards(new Vector3(rb!.Position, 0f), DesiredPosition, Runtime.Clock.DeltaTime);
            rb.MoveKinematic(new Vector2(next.X, next.Y));
        }
    }

    private bool Lifts => spriteRenderer.Exists() && sortingLayerOrderPickupOffset != 0;

    private bool MovesBody => usePhysicsBody && rb.Exists();
}
