using System.Numerics;

namespace Hearth;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One finger on the screen this frame; positions are screen pixels, origin top left.</summary>
public readonly record struct Touch(int Id, Vector2 Position, TouchPhase Phase);
