using System.Numerics;

namespace Hearth.Raylib;

/// <summary>
/// A press or release of the left mouse button from the X server's raw input, with the pointer on the screen
/// and the top-level window under it (0 for none) as read with it.
/// </summary>
internal readonly record struct RawButton(bool Pressed, Vector2 ScreenPosition, nuint Over = 0);
