using System.Numerics;

namespace Hearth.UI;

/// <summary>Pointer events that a <see cref="UiPointerTrigger"/> can answer.</summary>
public enum UiPointerEventKind
{
    Enter,
    Exit,
    Down,
    Up,
    Click,
}

/// <summary>One pointer event: its kind, the screen position (pixels, top left origin) and the object it reached.</summary>
public readonly record struct UiPointerEvent(UiPointerEventKind Kind, Vector2 Position, GameObject Target);
