/*
 * Drives Transition frame by frame in a headless game and checks both the overlay's opacity and
 * the events announced through TransitionEvent. Each test builds its own game, adds a Transition
 * with MakeTransition if it needs one, and only then registers listeners, since the static hub
 * reports an error when no transition exists. Events heard are stored with the game clock's time,
 * so delays are measured in game time.
 */
using Hearth;
using Hearth.UI;

namespace Orbelle.Tests.Transitions;

[Collection(PlatformStatics.Name)]
public sealed class TransitionTests : IDisposable
{
    private readonly HostGame game = new();
    private readonly List<(TransitionEvent.Type Type, double Time)> heard = [];

    public void Dispose() => game.Dispose();

    /// <summary>The fade, whether it waits first, the frame its opacity reaches the end, and that end.</summary>
    public static TheoryData<Transition.Type, bool, int, float, TransitionEvent.Type> Fades => new()
    {
        { Transition.Type.FADE_IN, false, 19, 1f, TransitionEvent.Type.FADE_IN_COMPLETE },
        { Transition.Type.FADE_OUT, false, 33, 0f, TransitionEvent.Type.FADE_OUT_COMPLETE },
        { Transition.Type.FADE_OUT, true, 30 + 33, 0f, TransitionEvent.Type.FADE_OUT_COMPLETE },
    };

    [Theory]
    [MemberData(nameof(Fades))]
    public void A_fade_steps_once_a_frame_and_is_announced_a_tenth_of_a_second_after_its_end(
        Transition.Type type, bool preDelay, int endFrame, float end, TransitionEvent.Type announced)
    {
        var (transition, overlay) = MakeTransition();
        // Both completions are listened for, so announcing the wrong one is caught as well as
        // announcing none.
        Listen(TransitionEvent.Type.FADE_IN_COMPLETE);
        Listen(TransitionEvent.Type.FADE_OUT_COMPLETE);

        transition.Fade(type, preDelay);
        // The fade jumps to its opposite end at once, before any frame runs and even when a
        // pre-delay follows: a fade-out starts at alpha 1.
        Assert.Equal(1f - end, overlay.Color.A);
        // Stopping one frame short proves the exact length. With the pre-delay, opacity is still
        // not 0 after 62 frames and is 0 after the 63rd.
        game.Frames(endFrame - 1);
        Assert.NotEqual(end, transition.Opacity);
        game.Frames(1);
        Assert.Equal(end, transition.Opacity);
        Assert.Equal(new Color(0f, 0f, 0f, end), overlay.Color);
        double ended = game.Runtime.Clock.Time;

        // Enough frames to pass the 0.1 second delay; Assert.Single then also rejects a repeated
        // announcement.
        game.Frames(12);
        var (type_, time) = Assert.Single(heard);
        Assert.Equal(announced, type_);
        // The lower bound allows for rounding, the upper for two frames, as events can only fall
        // on frame steps.
        Assert.InRange(time - ended, 0.1 - 1e-6, 0.1 + (2 * HeadlessBackend.FrameSeconds));
    }

    [Fact]
    public void The_hub_lives_on_the_transitions_object_and_forgets_removed_listeners()
    {
        var (transition, _) = MakeTransition();
        // Kept in a variable because removal needs the same delegate that was added. The recorded
        // time is unused, so 0 will do.
        Action<TransitionEvent.Response> listener = _ => heard.Add((TransitionEvent.Type.FADE_IN_COMPLETE, 0));
        TransitionEvent.AddEventListener(TransitionEvent.Type.FADE_IN_COMPLETE, listener);
        Assert.NotNull(transition.GameObject.GetComponent<TransitionEvent>());

        TransitionEvent.InvokeEvent(TransitionEvent.Type.FADE_OUT_COMPLETE, new TransitionEvent.Response());
        Assert.Empty(heard);
        TransitionEvent.RemoveEventListener(TransitionEvent.Type.FADE_IN_COMPLETE, listener);
        TransitionEvent.InvokeEvent(TransitionEvent.Type.FADE_IN_COMPLETE, new TransitionEvent.Response());
        Assert.Empty(heard);
        // Adding, invoking and removing must all share one hub component.
        Assert.Single(transition.GameObject.GetComponents<TransitionEvent>());
    }

    [Fact]
    public void Without_a_transition_the_hub_reports_it_and_drops_everything()
    {
        using var log = Log.Capture();
        Listen(TransitionEvent.Type.FADE_IN_COMPLETE);
        TransitionEvent.InvokeEvent(TransitionEvent.Type.FADE_IN_COMPLETE, new TransitionEvent.Response());
        Assert.Empty(heard);
        // One error comes from adding the listener and one from invoking the event.
        Assert.Equal(2, log.Messages(LogLevel.Error).Count(m => m == "Transition object is not exist!"));
    }

    /// <summary>
    /// Nothing here hands the overlay to the Transition, so the child image is put in place under
    /// its object before the component is added.
    /// </summary>
    private (Transition Transition, UiImage Overlay) MakeTransition()
    {
        var go = game.Runtime.CreateObject("Fade");
        var overlay = game.Runtime.CreateObject("Overlay", go.Transform).AddComponent<UiImage>();
        return (go.AddComponent<Transition>(), overlay);
    }

    private void Listen(TransitionEvent.Type type) =>
        TransitionEvent.AddEventListener(type, _ => heard.Add((type, game.Runtime.Clock.Time)));
}
