/*
 * Runs an iterator as a coroutine: a stack holds the routine and the iterators nested in it, and
 * waitingOn holds what the last yield waits for. Each Advance first asks whether that wait is
 * over, then steps the top iterator until one yields something to wait on, throws, or the stack
 * empties. An exception from the wait or the routine is logged and ends the sequence.
 */
using System.Collections;

namespace Hearth;

/// <summary>A running timed sequence: an iterator advanced once per frame, owned by a behaviour.</summary>
public sealed class Sequence
{
    private readonly Stack<IEnumerator> frames = new();
    private object? waitingOn;

    internal Sequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        frames.Push(routine);
    }

    public Behaviour Owner { get; }
    public bool IsRunning { get; private set; } = true;

    /// <summary>Ends the sequence where it stands; it never resumes.</summary>
    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }
        IsRunning = false;
        frames.Clear();
        waitingOn = null;
        Owner.Sequences.Remove(this);
    }

    /// <summary>Runs steps until the sequence waits or ends.</summary>
    internal void Advance(GameClock clock)
    {
        if (!IsRunning)
        {
            return;
        }
        bool waitIsOver;
        try
        {
            waitIsOver = WaitIsOver(clock);
        }
        catch (Exception e)
        {
            Fail(e);
            return;
        }
        if (!waitIsOver)
        {
            return;
        }
        waitingOn = null;
        while (IsRunning && frames.Count > 0)
        {
            var top = frames.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Fail(e);
                return;
            }
            // The step itself may have called Stop, which empties the stack; a Pop after that
            // would throw.
            if (!IsRunning)
            {
                return;
            }
            if (!more)
            {
                frames.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    // The nested iterator takes its first step in this same call, and its parent
                    // goes on in the call in which it ends, so nesting by itself costs no frame.
                    frames.Push(nested);
                    continue;
                case Wait wait:
                    wait.Begin(clock);
                    waitingOn = wait;
                    return;
                case Sequence other:
                    waitingOn = other;
                    return;
                case Tween tween:
                    waitingOn = tween;
                    return;
                default:
                    waitingOn = null;
                    return;
            }
        }
        if (frames.Count == 0)
        {
            Stop();
        }
    }

    private void Fail(Exception e)
    {
        Log.Error($"Unhandled exception in a timed sequence of {Owner}: {e}");
        Stop();
    }

    /// <summary>
    /// With nothing to wait on the answer is true, so a plain yield resumes at the next Advance. A
    /// tween whose target is gone counts as over even while still active.
    /// </summary>
    private bool WaitIsOver(GameClock clock) => waitingOn switch
    {
        Wait wait => wait.IsOver(clock),
        Sequence other => !other.IsRunning,
        Tween tween => !tween.IsActive || !tween.Target.Exists(),
        _ => true,
    };
}
