using System.Numerics;
using Hearth;

namespace Nimbrel.DragControl;

/// <summary>
/// A draggable that never moves its object: it reports, once, a horizontal pull of the pointer of more
/// than <see cref="minDragDistance"/> from where the drag began, and the release. Vertical movement is
/// ignored; the pull fires again only after <see cref="ResetEventTriggeredState"/>.
/// </summary>
public sealed class DragAttemptDetector : Behaviour, IDraggable
{
    public bool dragged;
    public float minDragDistance = 0.5f;
    public HorizontalDragEvent onHorizontalDrag = new();
    public CallbackList onDragReleased = new();

    private bool dragEventTriggered;
    private DragController? dragController;

    /// <summary>The pointer's world position when the drag began.</summary>
    public Vector3 DragInitPosition { get; private set; }

    public void InitiateDrag(DragController dragController)
    {
        if (!Enabled)
        {
            return;
        }
        this.dragController = dragController;
        dragged = true;
        Log.Info($"{Name} InitiateDrag()");
        DragInitPosition = dragController.PointerWorldPosition;
    }

    public void EndDrag(bool checkDistanceForTouch = false)
    {
        if (!Enabled)
        {
            return;
        }
        Log.Info($"{Name} EndDrag()");
        dragged = false;
        onDragReleased.Invoke();
    }

    public void EndDragAndDisableSelf()
    {
        EndDrag(false);
        Enabled = false;
    }

    /// <summary>Arms the detector again.</summary>
    public void ResetEventTriggeredState()
    {
        dragged = false;
        dragEventTriggered = false;
    }

    protected override void OnFrame()
    {
        if (!dragged || dragEventTriggered || dragController.OrNull() is not { } controller)
        {
            return;
        }
        var pointer = controller.PointerWorldPosition;
        if (Math.Abs(DragInitPosition.X - pointer.X) > minDragDistance)
        {
            Log.Info($"{Name}.DragAttemptDetector dragEventTriggered");
            onHorizontalDrag.Invoke(controller, new Vector2(pointer.X, pointer.Y));
            dragEventTriggered = true;
        }
    }
}
