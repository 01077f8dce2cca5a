/*
 * Polls raylib on each Read and copies pointer, keys, typed text and touches into the caller's
 * InputState. Touch phases are not taken from raylib: they come from comparing this poll with the
 * ids and positions kept from the one before. Keep using the same instance, or fingers already
 * down are reported as Began again.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Hearth.Raylib;

/// <summary>Reads raylib's input state into the engine's frame input.</summary>
internal sealed class RaylibInput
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

    private readonly HashSet<int> previousTouchIds = [];
    private readonly HashSet<int> seen = [];
    /// <summary>
    /// Holds the same ids as previousTouchIds once a Read has finished.
    /// </summary>
    private readonly Dictionary<int, Vector2> previousTouchPositions = [];

    public void Read(InputState state)
    {
        // Runs first so that it cannot wipe what the steps below add.
        state.ClearTransient();
        state.PointerPosition = RL.GetMousePosition();
        bool held = RL.IsMouseButtonDown(MouseButton.Left);
        state.PointerHeld = held;
        state.PointerTapped = !held && RL.IsMouseButtonPressed(MouseButton.Left);

        foreach (var (key, raylibKey) in Keys)
        {
            bool down = RL.IsKeyDown(raylibKey);
            state.SetKey(key, down);
            if (!down && RL.IsKeyPressed(raylibKey))
            {
                state.KeysTapped.Add(key);
            }
        }
        ReadBackspaceRepeat(state);

        // Drains raylib's queue of typed code points, where 0 means empty. One above U+FFFF, such
        // as U+1F600, appends two chars.
        for (int c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            state.TypedText.Append(char.ConvertFromUtf32(c));
        }
        ReadTouches(state);
    }

    private static void ReadBackspaceRepeat(InputState state)
    {
        if (RL.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            state.KeysTapped.Add(Key.Backspace);
        }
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
