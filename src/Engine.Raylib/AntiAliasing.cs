namespace Hearth.Raylib;

/// <summary>
/// Whether the window draws with 4× multisample anti-aliasing. <see cref="Auto"/> turns it on except on
/// a software OpenGL renderer, where it would cost more than all the rest of the drawing.
/// </summary>
public enum AntiAliasing
{
    Auto = 0,
    On = 1,
    Off = 2,
}
