/*
 * Checks when a state's exit events fire and how they order with the change of state. The tests
 * start in "Idle", leave it in some way, and read what the spies on the root object recorded.
 * AlphaReader looks at the scene from inside the event, and Redirect changes the state from inside
 * it, which covers re-entry into the animator.
 */
namespace Hearth.Tests.Animation;

public class AnimatorExitEventTests
{
    /// <summary>"Idle" (exit event "Bite") goes to "Open" on the trigger "Go"; "Open" has a clip that writes the lid's alpha.</summary>
    private static AnimatorController Lid()
    {
        var c = new AnimatorController("lid").AddTrigger("Go");
        var idle = c.AddState("Idle", null).OnExit("Bite");
        var open = c.AddState("Open", new AnimationClip("open").Animate(AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0.25f, 1f, 1f), "Lid"));
        idle.TransitionTo(open).WhenTriggered("Go");
        return c;
    }

    /// <summary>
    /// A trigger is only tested when the next frame runs, so its exit event comes on frame 11,
    /// while Play leaves at once on frame 10. Playing the current state again counts as leaving it.
    /// Stopping, disabling and swapping the controller do not call exit events.
    /// </summary>
    public static TheoryData<string, Action<Animator>, string[]> Leavings => new()
    {
        { "transition", a => a.SetTrigger("Go"), ["Bite@11"] },
        { "play of another state", a => a.Play("Open"), ["Bite@10"] },
        { "play of the same state", a => a.Play("Idle"), ["Bite@10"] },
        { "stop", a => a.Stop(), [] },
        { "disabling", a => a.Enabled = false, [] },
        { "new controller", a => a.Controller = Lid(), [] },
    };

    [Theory]
    [MemberData(nameof(Leavings))]
    public void Leaving_a_state_calls_its_exit_events_once_and_pausing_it_does_not(string how, Action<Animator> leave, string[] expected)
    {
        using var rig = new AnimatorRig(Lid());
        rig.Frames(10);

        leave(rig.Animator);
        rig.Frames(30);

        Assert.True(expected.SequenceEqual(rig.Spy.Calls), $"{how}: {string.Join(", ", rig.Spy.Calls)}");
    }

    [Fact]
    public void The_exit_event_runs_before_the_next_state_shows_its_first_pose()
    {
        using var rig = new AnimatorRig(Lid());
        rig.Renderer.Color = rig.Renderer.Color.WithAlpha(0.5f);
        // Alpha is never negative here, so -1 shows that the event was not called at all.
        float seen = -1f;
        var spy = rig.Root.AddComponent<AlphaReader>();
        spy.Read = () => seen = rig.Renderer.Color.A;
        rig.Frames(2);

        rig.Animator.SetTrigger("Go");
        rig.Frames(1);

        Assert.Equal(0.5f, seen);
        // The new state shows its clip at time 0 in the frame it is entered. One frame further on,
        // alpha would be about 0.2625 and the assert would fail.
        Assert.Equal(0.25f, rig.Renderer.Color.A, 3);
        Assert.Equal("Open", rig.Animator.CurrentStateName);
    }

    [Fact]
    public void A_state_entered_by_an_exit_event_stands_instead_of_the_transitions_target()
    {
        var c = Lid();
        c.AddState("Closed", null);
        using var rig = new AnimatorRig(c);
        var redirect = rig.Root.AddComponent<Redirect>();
        // The event is added after the animator has been given the controller, and must still be
        // picked up.
        c.FindState("Idle")!.OnExit(nameof(Redirect.GoClosed));
        rig.Frames(2);

        rig.Animator.SetTrigger("Go");
        rig.Frames(3);

        Assert.Equal("Closed", rig.Animator.CurrentStateName);
        // Play normally calls the exit events of the state it leaves. Called from within such an
        // event it must not run them a second time, so the count stays at 1.
        Assert.Equal(1, redirect.Calls);
    }

    private sealed class AlphaReader : Behaviour
    {
        public Action? Read { get; set; }

        public void Bite() => Read?.Invoke();
    }

    private sealed class Redirect : Behaviour
    {
        public int Calls { get; private set; }

        public void GoClosed()
        {
            Calls++;
            GetComponent<Animator>()!.Play("Closed");
        }
    }
}
