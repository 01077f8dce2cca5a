using System.Numerics;

namespace Hearth;

/// <summary>
/// Input for the headless backend. Changes made between frames apply to the next frame: a press holds
/// the pointer from then on, a release lifts it, a tap does both within one frame.
/// </summary>
public sealed class ScriptedInput
{
    private readonly InputState pending = new();
    private readonly Dictionary<int, Queue<Action<ScriptedInput>>> byFrame = [];
    private int frame;

    public void MovePointer(Vector2 screen) => pending.PointerPosition = screen;

    public void Press(Vector2 screen)
    {
        pending.PointerPosition = screen;
        pending.PointerHeld = true;
    }

    public void Release() => pending.PointerHeld = false;

    public void Release(Vector2 screen)
    {
        pending.PointerPosition = screen;
        pending.PointerHeld = false;
    }

    /// <summary>Presses and releases the pointer within the next frame.</summary>
    public void Tap(Vector2 screen)
    {
        pending.PointerPosition = screen;
        pending.PointerTapped = true;
    }

    public void HoldKey(Key key) => pending.SetKey(key, true);

    public void ReleaseKey(Key key) => pending.SetKey(key, false);

    /// <summary>Presses and releases a key within the next frame.</summary>
    public void TapKey(Key key) => pending.KeysTapped.Add(key);

    public void Type(string text) => pending.TypedText.Append(text);

    public void AddTouch(Touch touch) => pending.Touches.Add(touch);

    /// <summary>Schedules input for a frame number (1 is the first frame).</summary>
    public void At(int frameNumber, Action<ScriptedInput> action)
    {
        if (!byFrame.TryGetValue(frameNumber, out var queue))
        {
            byFrame[frameNumber] = queue = new Queue<Action<ScriptedInput>>();
        }
        queue.Enqueue(action);
    }

    internal void WriteFrame(InputState input)
    {
        frame++;
        if (byFrame.Remove(frame, out var actions))
        {
            while (actions.Count > 0)
            {
                actions.Dequeue()(this);
            }
        }
        input.CopyFrom(pending);
        pending.ClearTransient();
    }
}
