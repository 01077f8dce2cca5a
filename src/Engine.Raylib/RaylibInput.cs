using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Hearth.Raylib;

/// <summary>
/// Reads raylib's input into the engine's frame input. raylib keeps only the button and key states of
/// its last poll of the window's events, once a frame, so a press released again before that poll ends
/// would be lost: keys are taken from raylib's queue of pressed keys instead, and the mouse button's
/// quick clicks from the X server's raw input where there is one (<see cref="X11RawClicks"/>, joined with
/// raylib's by <see cref="QuickClicks"/>). A press released again within one frame counts as a tap: went
/// down and went up in that frame.
/// </summary>
internal sealed class RaylibInput : IDisposable
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    [
        (Key.Escape, KeyboardKey.Escape),
        (Key.Up, KeyboardKey.Up),
        (Key.Down, KeyboardKey.Down),
        (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right),
        (Key.Space, KeyboardKey.Space),
        (Key.Tab, KeyboardKey.Tab),
        (Key.Return, KeyboardKey.Enter),
        (Key.Backspace, KeyboardKey.Backspace),
        (Key.LeftShift, KeyboardKey.LeftShift),
        (Key.RightShift, KeyboardKey.RightShift),
        (Key.LeftControl, KeyboardKey.LeftControl),
        (Key.LeftCommand, KeyboardKey.LeftSuper),
        (Key.F3, KeyboardKey.F3),
        (Key.F12, KeyboardKey.F12),
    ];

    private const int OwnWindowReadEvery = 60;

    private readonly HashSet<int> previousTouchIds = [];
    private readonly HashSet<int> seen = [];
    private readonly Dictionary<int, Vector2> previousTouchPositions = [];
    private readonly HashSet<KeyboardKey> keysPressed = [];
    private readonly X11RawClicks? rawClicks = X11RawClicks.TryOpen();
    private readonly QuickClicks quickClicks = new();
    private Vector2 lastPointer = new(float.NaN);
    private int framesSinceOwnWindowRead = OwnWindowReadEvery;

    public void Read(InputState state)
    {
        state.ClearTransient();
        ReadButton(state);

        for (var key = (KeyboardKey)RL.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)RL.GetKeyPressed())
        {
            keysPressed.Add(key);
        }
        foreach (var (key, raylibKey) in Keys)
        {
            bool down = RL.IsKeyDown(raylibKey);
            state.SetKey(key, down);
            if (!down && keysPressed.Contains(raylibKey))
            {
                state.KeysTapped.Add(key);
            }
        }
        keysPressed.Clear();
        if (RL.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            state.KeysTapped.Add(Key.Backspace);
        }

        for (int c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            state.TypedText.Append(char.ConvertFromUtf32(c));
        }
        ReadTouches(state);
    }

    public void Dispose() => rawClicks?.Dispose();

    private void ReadButton(InputState state)
    {
        bool held = RL.IsMouseButtonDown(MouseButton.Left);
        var pointer = RL.GetMousePosition();
        if (rawClicks is null)
        {
            state.PointerHeld = held;
            state.PointerPosition = pointer;
            return;
        }
        rawClicks.Read(quickClicks);
        // raylib's pointer moves only while the pointer is over the game's window, and not over a window lying
        // over it: the top-level window under the pointer then is the game's own; asked now and then.
        bool moved = pointer != lastPointer;
        lastPointer = pointer;
        framesSinceOwnWindowRead = Math.Min(framesSinceOwnWindowRead + 1, OwnWindowReadEvery);
        if (framesSinceOwnWindowRead == OwnWindowReadEvery && moved && !held && RL.IsCursorOnScreen()
            && rawClicks.WindowUnderPointer() is var own and not 0)
        {
            quickClicks.PointerOverOwnWindow(own);
            framesSinceOwnWindowRead = 0;
        }
        var origin = quickClicks.Waiting ? RL.GetWindowPosition() : Vector2.Zero;
        quickClicks.Read(state, held, pointer, origin, new Vector2(RL.GetScreenWidth(), RL.GetScreenHeight()));
    }

    private void ReadTouches(InputState state)
    {
        int count = RL.GetTouchPointCount();
        seen.Clear();
        for (int i = 0; i < count; i++)
        {
            int id = RL.GetTouchPointId(i);
            var position = RL.GetTouchPosition(i);
            seen.Add(id);
            // Exact comparison: id 3 going from (10, 10) to (12, 10) is Moved, and at (10, 10)
            // again Stationary. The stored position must be overwritten only after this.
            var phase = !previousTouchIds.Contains(id) ? TouchPhase.Began
                : previousTouchPositions.TryGetValue(id, out var before) && before != position ? TouchPhase.Moved
                : TouchPhase.Stationary;
            state.Touches.Add(new Touch(id, position, phase));
            previousTouchPositions[id] = position;
        }
        // A lifted finger is missing from raylib's list, so Ended carries its last stored
        // position.
        foreach (int id in previousTouchIds)
        {
            if (!seen.Contains(id))
            {
                state.Touches.Add(new Touch(id, previousTouchPositions.GetValueOrDefault(id), TouchPhase.Ended));
                previousTouchPositions.Remove(id);
            }
        }
        previousTouchIds.Clear();
        previousTouchIds.UnionWith(seen);
    }
}
