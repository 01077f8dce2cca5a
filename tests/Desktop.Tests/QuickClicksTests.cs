/*
 * Plays scripted frames into QuickClicks and compares held, tapped and position after each one. A
 * case gets one QuickClicks and one InputState for all its frames, so a frame's expected result
 * can depend on the frames before it. Raw events carry screen coordinates, while raylib's pointer
 * and the expected positions are relative to the window.
 */
using System.Numerics;
using Hearth;
using Hearth.Raylib;

namespace Kuchtik.Desktop.Tests;

/// <summary>
/// The raw clicks of the X server joined with raylib's button state, frame by frame, for a window at
/// (320, 180) on the screen, 1280×720 large. Each frame hands the raw events read before it, then
/// raylib's state, and reads what the game gets.
/// </summary>
public sealed class QuickClicksTests
{
    private static readonly Vector2 Origin = new(320, 180);
    /// <summary>
    /// On the screen the window spans x 320 to 1600 and y 180 to 900, which is why the press at
    /// (100, 100) in the cases falls outside it.
    /// </summary>
    private static readonly Vector2 Size = new(1280, 720);
    private static readonly Vector2 Stale = new(40, 30);
    private static readonly Vector2 Moved = new(700, 400);
    private static readonly Vector2 OnPlay = new(960, 650);
    /// <summary>
    /// (960, 650) less (320, 180) gives (640, 470). Static fields are initialised from top to
    /// bottom, so this must stay below Origin and OnPlay, and Cases below them all; otherwise they
    /// would be built from zero vectors.
    /// </summary>
    private static readonly Vector2 OnPlayInWindow = OnPlay - Origin;
    /// <summary>
    /// The window numbers are arbitrary and only need to differ from each other and from 0, which
    /// here means that no window is named.
    /// </summary>
    private const nuint GameWindow = 7;
    private const nuint OtherWindow = 9;

    /// <summary>
    /// In the first case raylib still reports (40, 30) when the click lands at (640, 470), and the
    /// click's position holds until raylib reports something else. Once it has said (700, 400), a
    /// return to (40, 30) is believed as a real move. The case about held clicks covers both
    /// orders: the raw press arriving together with raylib's held state, and the raw pair arriving
    /// a frame after it.
    /// </summary>
    private static readonly Dictionary<string, Frame[]> Cases = new()
    {
        {
            "moved and clicked at once: the tap is where the click was, not where raylib last saw the pointer, until raylib sees a move",
            [new([Press(OnPlay), Release(OnPlay)], false, Stale, Tap(OnPlayInWindow)), new([], false, Stale, None(OnPlayInWindow)),
             new([], true, Stale, Held(OnPlayInWindow)), new([], false, Moved, None(Moved)), new([], false, Stale, None(Stale))]
        },
        {
            "two clicks within one frame are two taps, on two frames",
            [new([Press(OnPlay), Release(OnPlay), Press(OnPlay), Release(OnPlay)], false, OnPlayInWindow, Tap(OnPlayInWindow)),
             new([], false, OnPlayInWindow, Tap(OnPlayInWindow)), new([], false, OnPlayInWindow, None(OnPlayInWindow))]
        },
        {
            "a click outside the window is written off",
            [new([Press(new(100, 100)), Release(new(100, 100))], false, Stale, None(Stale)), new([], false, Stale, None(Stale))]
        },
        {
            "a click raylib saw held is not a tap again, whichever input came first",
            [new([Press(OnPlay)], true, OnPlayInWindow, Held(OnPlayInWindow)), new([Release(OnPlay)], false, OnPlayInWindow, None(OnPlayInWindow)),
             new([], true, OnPlayInWindow, Held(OnPlayInWindow)), new([Press(OnPlay), Release(OnPlay)], false, OnPlayInWindow, None(OnPlayInWindow))]
        },
        {
            "once the game's own window is known, a click on another window lying over it is written off",
            [new([], false, Moved, None(Moved), OwnWindow: GameWindow), new([Press(OnPlay, OtherWindow), Release(OnPlay, OtherWindow)], false, Moved, None(Moved)),
             new([Press(OnPlay, GameWindow), Release(OnPlay, GameWindow)], false, Moved, Tap(OnPlayInWindow))]
        },
        {
            "a release whose press came before the reading, then a press still down, is no click",
            [new([Release(OnPlay), Press(OnPlay)], false, OnPlayInWindow, None(OnPlayInWindow))]
        },
    };

    /// <summary>
    /// The case texts double as test names and lookup keys, so two cases with the same text would
    /// make the dictionary's initialiser throw.
    /// </summary>
    public static TheoryData<string> Names => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_raw_click_raylib_missed_is_one_tap_where_it_was(string name)
    {
        var frames = Cases[name];
        var clicks = new QuickClicks();
        var state = new InputState();
        for (int i = 0; i < frames.Length; i++)
        {
            var frame = frames[i];
            foreach (var button in frame.Raw)
            {
                clicks.Add(button);
            }
            // The window is named in one frame and must be remembered afterwards: the case that
            // uses it names it only in its first frame and clicks in the next two.
            if (frame.OwnWindow != 0)
            {
                clicks.PointerOverOwnWindow(frame.OwnWindow);
            }
            // The same state serves all frames, so what lasts a single frame is cleared before the
            // reading; a tap left over would look like a second one.
            state.ClearTransient();
            clicks.Read(state, frame.Held, frame.Pointer, Origin, Size);
            Assert.True(frame.Expected == new Game(state.PointerHeld, state.PointerTapped, state.PointerPosition),
                $"{name}, frame {i + 1}: expected {frame.Expected}, got {new Game(state.PointerHeld, state.PointerTapped, state.PointerPosition)}");
        }
    }

    private static RawButton Press(Vector2 screen, nuint over = 0) => new(true, screen, over);

    private static RawButton Release(Vector2 screen, nuint over = 0) => new(false, screen, over);

    private static Game Tap(Vector2 at) => new(false, true, at);

    private static Game Held(Vector2 at) => new(true, false, at);

    private static Game None(Vector2 at) => new(false, false, at);

    /// <summary>
    /// The raw events read before a frame, raylib's state in it, and what the game should get; with
    /// <paramref name="OwnWindow"/>, the game's window is named before the frame is read.
    /// </summary>
    private sealed record Frame(RawButton[] Raw, bool Held, Vector2 Pointer, Game Expected, nuint OwnWindow = 0);

    /// <summary>The pointer as the game gets it.</summary>
    private readonly record struct Game(bool Held, bool Tapped, Vector2 Position);
}
