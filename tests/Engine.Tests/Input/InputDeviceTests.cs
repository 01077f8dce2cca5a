/*
 * Checks that input edges, typed text and touches reach the game for exactly one frame. A script
 * on the headless backend holds the device events, each RunFrame applies those that are due, and
 * the tests read the runtime's input right after the frame.
 */
using System.Numerics;

namespace Hearth.Tests.Input;

public class InputDeviceTests
{
    [Fact]
    public void Pointer_and_keys_report_went_down_and_went_up_for_one_frame_each()
    {
        using var game = new TestGame();
        var input = game.Runtime.Input;
        var script = game.Backend.Script;
        var log = new List<string>();
        // Writes one frame as six characters, pointer first and then the space key: went down,
        // held, went up, with a dash for false.
        void Record() => log.Add($"{(input.PointerWentDown ? "D" : "-")}{(input.PointerHeld ? "H" : "-")}{(input.PointerWentUp ? "U" : "-")}" +
                                 $"{(input.KeyWentDown(Key.Space) ? "d" : "-")}{(input.IsKeyHeld(Key.Space) ? "h" : "-")}{(input.KeyWentUp(Key.Space) ? "u" : "-")}");

        // Script frames count from 1, so these events show up in the first log entry, log[0].
        script.At(1, s => { s.Press(new Vector2(10, 20)); s.HoldKey(Key.Space); });
        script.At(3, s => { s.Release(); s.ReleaseKey(Key.Space); });
        // Press and release fall in the same frame, so both edges are reported while held stays
        // false: "D-Ud-u".
        script.At(5, s => { s.Tap(new Vector2(1, 1)); s.TapKey(Key.Space); });
        for (int i = 0; i < 6; i++)
        {
            game.Runtime.RunFrame();
            Record();
        }

        Assert.Equal(["DH-dh-", "-H--h-", "--U--u", "------", "D-Ud-u", "------"], log);
    }

    [Fact]
    public void Typed_text_and_touches_last_one_frame()
    {
        using var game = new TestGame();
        var script = game.Backend.Script;
        script.Type("čau");
        script.AddTouch(new Touch(1, new Vector2(5, 5), TouchPhase.Ended));

        game.Runtime.RunFrame();
        Assert.Equal("čau", game.Runtime.Input.TypedText);
        Assert.Equal(TouchPhase.Ended, game.Runtime.Input.GetTouch(0).Phase);

        // Nothing new is scripted for this frame, so the text and the touch must be gone.
        game.Runtime.RunFrame();
        Assert.Equal("", game.Runtime.Input.TypedText);
        Assert.Equal(0, game.Runtime.Input.TouchCount);
    }
}
