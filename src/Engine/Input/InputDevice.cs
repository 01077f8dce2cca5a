using System.Numerics;

namespace Hearth;

/// <summary>
/// The input of the current frame: primary pointer (mouse or first touch), touches, keys and typed
/// text. Screen positions are in pixels with the origin at the top left of the window.
/// </summary>
public sealed class InputDevice
{
    private readonly InputState previous = new();
    private readonly InputState current = new();

    public Vector2 PointerPosition => current.PointerPosition;
    public bool PointerHeld => current.PointerHeld;
    public bool PointerWentDown => (current.PointerHeld && !previous.PointerHeld) || current.PointerTapped;
    public bool PointerWentUp => (!current.PointerHeld && previous.PointerHeld) || current.PointerTapped;

    public int TouchCount => current.Touches.Count;
    public Touch GetTouch(int index) => current.Touches[index];

    public bool IsKeyHeld(Key key) => current.KeysHeld.Contains(key);
    public bool KeyWentDown(Key key) => (current.KeysHeld.Contains(key) && !previous.KeysHeld.Contains(key)) || current.KeysTapped.Contains(key);
    public bool KeyWentUp(Key key) => (!current.KeysHeld.Contains(key) && previous.KeysHeld.Contains(key)) || current.KeysTapped.Contains(key);

    /// <summary>Characters typed this frame, in order.</summary>
    public string TypedText { get; private set; } = string.Empty;

    /// <summary>Set while a UI element under the pointer takes the pointer, so the world does not see it.</summary>
    public bool PointerOverInteractiveUi { get; set; }

    /// <summary>
    /// The canvas of the plain graphic (no control, no pointer trigger) under the pointer, such as a bar's
    /// background; null when there is none or when the UI takes the pointer wholly.
    /// </summary>
    internal IDrawable? PointerUiBackdrop { get; set; }

    internal void BeginFrame(InputState state)
    {
        previous.CopyFrom(current);
        current.CopyFrom(state);
        TypedText = state.TypedText.ToString();
    }
}
