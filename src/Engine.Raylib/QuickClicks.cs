using System.Numerics;

namespace Hearth.Raylib;

/// <summary>
/// Joins the button state raylib keeps with the raw presses and releases of the X server. A whole click
/// (press and release) in the raw input that raylib has not shown as a press is a tap, at the position
/// read with its press: raylib may not have seen the pointer move there yet, when it moved and clicked at
/// once, and may not see it until the pointer moves again: until raylib reports a position of its own, the
/// pointer stays where the tap was. Raw input may come a little before or after raylib's, so a press alone
/// is never taken for a click; clicks outside the window are written off, and once the game's own top-level
/// window is known (<see cref="PointerOverOwnWindow"/>), so are clicks on another window lying over it.
/// Taps come one a frame, so two quick clicks are two.
/// </summary>
internal sealed class QuickClicks
{
    private readonly Queue<RawButton> pressesOpen = [];
    private readonly Queue<(long Number, Vector2 ScreenPosition, nuint Over)> clicks = [];
    private long wholeClicks;
    private long clicksSeen;
    private bool buttonHeld;
    private (Vector2 Raylib, Vector2 Tap)? tapAhead;
    private nuint ownWindow;

    /// <summary>Whether a raw click waits, for which the caller places the window on the screen.</summary>
    public bool Waiting => clicks.Count > 0;

    /// <summary>
    /// Names the top-level window the pointer is over while raylib sees it over the game's window: the game's
    /// own, against which the window under each raw click is checked.
    /// </summary>
    public void PointerOverOwnWindow(nuint window) => ownWindow = window;

    /// <summary>A release pairs with the oldest open press; a release whose press came before the reading began is dropped.</summary>
    public void Add(RawButton button)
    {
        if (button.Pressed)
        {
            pressesOpen.Enqueue(button);
        }
        else if (pressesOpen.TryDequeue(out var press))
        {
            clicks.Enqueue((++wholeClicks, press.ScreenPosition, press.Over));
        }
    }

    /// <summary>
    /// Writes the pointer of this frame: raylib's <paramref name="held"/> and <paramref name="pointer"/>
    /// (in the window), or a tap and its position where a raw click waits. <paramref name="windowOrigin"/>
    /// and <paramref name="windowSize"/> place the window on the screen.
    /// </summary>
    public void Read(InputState state, bool held, Vector2 pointer, Vector2 windowOrigin, Vector2 windowSize)
    {
        if (held && !buttonHeld)
        {
            clicksSeen++;
        }
        buttonHeld = held;
        state.PointerHeld = held;
        state.PointerPosition = pointer;
        if (tapAhead is { } ahead)
        {
            if (ahead.Raylib == pointer)
            {
                state.PointerPosition = ahead.Tap;
            }
            else
            {
                tapAhead = null;
            }
        }
        while (clicks.TryPeek(out var click) && !held)
        {
            clicks.Dequeue();
            if (click.Number <= clicksSeen)
            {
                continue;
            }
            clicksSeen = click.Number;
            var inWindow = click.ScreenPosition - windowOrigin;
            if (inWindow.X >= 0 && inWindow.Y >= 0 && inWindow.X < windowSize.X && inWindow.Y < windowSize.Y
                && (ownWindow == 0 || click.Over == ownWindow))
            {
                state.PointerTapped = true;
                state.PointerPosition = inWindow;
                tapAhead = inWindow == pointer ? null : (pointer, inWindow);
                return;
            }
        }
    }
}
