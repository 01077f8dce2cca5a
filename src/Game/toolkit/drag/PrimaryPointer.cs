using System.Numerics;
using Hearth;

namespace Nimbrel.DragControl;

/// <summary>
/// The pointer that drags: the first touch while the screen is touched, otherwise the mouse with its
/// left button. Positions are screen pixels, origin top left.
/// </summary>
public readonly record struct PrimaryPointer(Vector2 Position, bool WentDown, bool WentUp)
{
    public static PrimaryPointer Read(InputDevice input)
    {
        if (input.TouchCount > 0)
        {
            var touch = input.GetTouch(0);
            return new PrimaryPointer(touch.Position, touch.Phase == TouchPhase.Began, touch.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        }
        return new PrimaryPointer(input.PointerPosition, input.PointerWentDown, input.PointerWentUp);
    }
}
