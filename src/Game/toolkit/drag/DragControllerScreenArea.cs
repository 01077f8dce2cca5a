using System.Numerics;
using Hearth;

namespace Nimbrel.DragControl;

/// <summary>Sets the <see cref="DragController"/> on its object to limit drags to the visible screen, on the first frame.</summary>
public sealed class DragControllerScreenArea : Behaviour
{
    private DragController? dragController;

    /// <summary>
    /// The controller's area becomes the world rectangle between the screen's corners (0, 0) and (width,
    /// height). The screen's y grows downwards, so the corners are ordered before they make the rectangle.
    /// </summary>
    public void SetLimitingAreaToScreenSize()
    {
        if (dragController.OrNull() is not { } controller)
        {
            return;
        }
        var first = controller.ToWorld(Vector2.Zero);
        var second = controller.ToWorld(Runtime.ScreenSize);
        var min = Vector3.Min(first, second);
        var max = Vector3.Max(first, second);
        controller.dragArea = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    protected override void OnCreate() => dragController = GetComponent<DragController>();

    protected override void OnFirstFrame() => SetLimitingAreaToScreenSize();
}
