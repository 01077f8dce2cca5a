namespace Nimbrel.DragControl;

/// <summary>What a <see cref="DragController"/> hands a drag to.</summary>
public interface IDraggable
{
    /// <summary>The controller hands the object the drag; a switched-off component ignores it.</summary>
    void InitiateDrag(DragController dragController);

    /// <summary>The drag is over; with <paramref name="checkDistanceForTouch"/> the object decides whether it was a touch.</summary>
    void EndDrag(bool checkDistanceForTouch = false);

    /// <summary>Ends the drag without the touch test and switches the component off.</summary>
    void EndDragAndDisableSelf();
}
