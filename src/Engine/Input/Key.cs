namespace Hearth;

/// <summary>Keys the game reads. Letters and digits arrive as typed text instead.</summary>
public enum Key
{
    Escape,
    Up,
    Down,
    Left,
    Right,
    Space,
    Tab,
    Return,
    Backspace,
    LeftShift,
    RightShift,
    LeftControl,
    LeftCommand,
    F3,
    F12,
}
