/*
 * Checks how parameters, triggers and exit times move an animator between states. Reactions builds
 * a graph of states without clips for the parameter tests, and Worker builds two states with a
 * half-second clip for the timing tests. A test sets parameters, runs frames and reads the current
 * state, since transitions are decided as frames advance, whereas Play acts at once. Misuse is
 * treated in two ways: wrong definitions throw while the controller is built, and wrong names on a
 * running animator are logged.
 */
namespace Hearth.Tests.Animation;

public class AnimatorTransitionTests
{
    private static AnimatorController Reactions()
    {
        var c = new AnimatorController("reactions").AddBool("Opened").AddInteger("Score").AddTrigger("Result").AddTrigger("Fail");
        var idle = c.AddState("Idle", null);
        var open = c.AddState("Open", null);
        var good = c.AddState("Good", null);
        var neutral = c.AddState("Neutral", null);
        var bad = c.AddState("Bad", null);
        idle.TransitionTo(open).WhenTrue("Opened");
        open.TransitionTo(idle).WhenFalse("Opened");
        // The three conditions on Score exclude one another, so the state reached by "Result" does
        // not depend on the order of these transitions.
        idle.TransitionTo(good).WhenTriggered("Result").WhenGreater("Score", 0);
        idle.TransitionTo(neutral).WhenTriggered("Result").WhenEquals("Score", 0);
        idle.TransitionTo(bad).WhenTriggered("Result").WhenLess("Score", 0);
        // Score 3 is the value that keeps the animator in "Good"; tests that want to see that
        // state must set it, or the next frame leads back to "Idle".
        good.TransitionTo(idle).WhenNotEquals("Score", 3);
        c.TransitionFromAnyState(bad).WhenTriggered("Fail");
        return c;
    }

    /// <summary>
    /// An action may run frames itself when it needs an earlier transition to finish first, as in
    /// "bool on, then off". The test then runs one more frame before it looks, so the last change
    /// has to take effect within that frame.
    /// </summary>
    public static TheoryData<string, Action<AnimatorRig>, string> Cases => new()
    {
        { "nothing set", _ => { }, "Idle" },
        { "bool on", r => r.Animator.SetBool("Opened", true), "Open" },
        { "bool on, then off", r => { r.Animator.SetBool("Opened", true); r.Frames(1); r.Animator.SetBool("Opened", false); }, "Idle" },
        { "integer alone", r => r.Animator.SetInteger("Score", 3), "Idle" },
        { "integer above 0 and trigger", r => { r.Animator.SetInteger("Score", 3); r.Animator.SetTrigger("Result"); }, "Good" },
        { "integer 0 and trigger", r => { r.Animator.SetInteger("Score", 0); r.Animator.SetTrigger("Result"); }, "Neutral" },
        { "integer below 0 and trigger", r => { r.Animator.SetInteger("Score", -1); r.Animator.SetTrigger("Result"); }, "Bad" },
        { "trigger with the initial integer", r => r.Animator.SetTrigger("Result"), "Neutral" },
        { "not-equals leaves the state", r => { r.Animator.SetInteger("Score", 3); r.Animator.SetTrigger("Result"); r.Frames(1); r.Animator.SetInteger("Score", 4); }, "Idle" },
        { "trigger reset before use", r => { r.Animator.SetTrigger("Result"); r.Animator.ResetTrigger("Result"); }, "Idle" },
        { "any-state transition", r => { r.Animator.SetBool("Opened", true); r.Frames(1); r.Animator.SetTrigger("Fail"); }, "Bad" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Parameters_lead_to_the_expected_state(string what, Action<AnimatorRig> act, string expected)
    {
        using var rig = new AnimatorRig(Reactions());
        // Enters "Idle" before the action, so the case tests a running animator and not its start.
        rig.Frames(1);

        act(rig);
        rig.Frames(1);

        Assert.True(rig.Animator.IsInState(expected), $"{what}: in {rig.Animator.CurrentStateName}, expected {expected}");
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_that_tests_it()
    {
        using var rig = new AnimatorRig(Reactions());
        rig.Animator.SetInteger("Score", 3);
        rig.Animator.SetTrigger("Result");

        rig.Frames(1);

        Assert.True(rig.Animator.IsInState("Good"));
        // If the trigger stayed set, the next return to "Idle" would fire a transition again
        // without a new call.
        Assert.False(rig.Animator.IsTriggerSet("Result"));
    }

    [Fact]
    public void A_trigger_waits_in_a_state_that_does_not_test_it()
    {
        using var rig = new AnimatorRig(Reactions());
        rig.Animator.SetBool("Opened", true);
        rig.Frames(1);

        rig.Animator.SetTrigger("Result");
        rig.Frames(3);
        Assert.True(rig.Animator.IsInState("Open"));
        Assert.True(rig.Animator.IsTriggerSet("Result"));

        rig.Animator.SetBool("Opened", false);
        // Clearing "Opened" leads back to "Idle", and there the trigger kept from before selects
        // "Neutral", as Score is still 0. Two frames leave room for one transition in each.
        rig.Frames(2);
        Assert.True(rig.Animator.IsInState("Neutral"));
    }

    [Fact]
    public void An_any_state_transition_does_not_restart_its_own_target()
    {
        using var rig = new AnimatorRig(Reactions());
        rig.Animator.SetTrigger("Fail");
        rig.Frames(1);

        rig.Animator.SetTrigger("Fail");
        rig.Frames(10);

        Assert.True(rig.Animator.IsInState("Bad"));
        // "Bad" was entered at time 0 in the first frame. A restart by the second trigger would
        // cost a frame and give 9/60 here.
        Assert.Equal(10 / 60f, rig.Animator.StateTime, 3);
    }

    [Fact]
    public void Parameters_set_before_the_first_frame_already_count()
    {
        // The bool is set while the animator is being added, before any state has run, and must
        // not be reset when the start state is entered.
        using var rig = new AnimatorRig(Reactions(), a => a.SetBool("Opened", true));

        rig.Frames(1);

        Assert.True(rig.Animator.IsInState("Open"));
    }

    /// <summary>
    /// The clip lasts 0.5 s, or 30 frames, and moves X from 0 to 1. The callback receives "Work"
    /// first and "Idle" second and adds the transitions a test needs.
    /// </summary>
    private static AnimatorController Worker(Action<AnimatorState, AnimatorState> wire)
    {
        var c = new AnimatorController("worker").AddBool("Ready");
        var idle = c.AddState("Idle", null);
        var work = c.AddState("Work", new AnimationClip("work").Animate(AnimatedProperty.PositionX, AnimationCurve.Linear(0, 0, 0.5f, 1)));
        wire(work, idle);
        return c;
    }

    [Fact]
    public void An_exit_time_transition_waits_for_the_clip_to_play_that_far()
    {
        using var rig = new AnimatorRig(Worker((work, idle) => work.TransitionTo(idle).AfterExitTime(1f)));
        rig.Frames(1);

        rig.Animator.Play("Work");
        // Exit time is a fraction of the clip, so 1 means all 30 frames: 29 are too few and the
        // next one leaves.
        rig.Frames(29);
        Assert.True(rig.Animator.IsInState("Work"));

        rig.Frames(1);
        Assert.True(rig.Animator.IsInState("Idle"));
    }

    [Fact]
    public void An_exit_time_with_a_condition_needs_both()
    {
        using var rig = new AnimatorRig(Worker((work, idle) => work.TransitionTo(idle).AfterExitTime(0.5f).WhenTrue("Ready")));
        rig.Animator.Play("Work");

        rig.Animator.SetBool("Ready", true);
        // Half of the clip is 15 frames. The condition is already true, so only the time holds the
        // state back on frame 14.
        rig.Frames(14);
        Assert.True(rig.Animator.IsInState("Work"));
        rig.Frames(1);
        Assert.True(rig.Animator.IsInState("Idle"));

        rig.Animator.Play("Work");
        rig.Animator.SetBool("Ready", false);
        // Now the time is long past and the condition is false. Exit time is a lower bound and not
        // a single moment, so the transition still fires as soon as "Ready" becomes true.
        rig.Frames(40);
        Assert.True(rig.Animator.IsInState("Work"));
        rig.Animator.SetBool("Ready", true);
        rig.Frames(1);
        Assert.True(rig.Animator.IsInState("Idle"));
    }

    [Fact]
    public void Play_enters_a_named_state_at_once_and_shows_its_pose()
    {
        using var rig = new AnimatorRig(Worker((_, _) => { }));

        // The second argument is a fraction of the clip: 0.5 means 0.25 s, where X is 0.5. Read as
        // seconds it would give 1. No frame runs before the asserts, so Play itself must apply the
        // pose.
        rig.Animator.Play("Work", 0.5f);

        Assert.True(rig.Animator.IsInState("Work"));
        Assert.Equal(0.5f, rig.Root.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Unknown_names_are_logged_and_change_nothing()
    {
        using var rig = new AnimatorRig(Reactions());
        using var log = Log.Capture();
        rig.Frames(1);

        rig.Animator.Play("Nowhere");
        rig.Animator.SetBool("Missing", true);
        // "Opened" exists but is a bool. The kind has to match as well as the name, and the
        // warning says which kind was sought.
        rig.Animator.SetTrigger("Opened");
        rig.Frames(1);

        Assert.True(rig.Animator.IsInState("Idle"));
        Assert.True(log.Contains(LogLevel.Warning, "Nowhere"));
        Assert.True(log.Contains(LogLevel.Warning, "Missing"));
        Assert.True(log.Contains(LogLevel.Warning, "Trigger parameter 'Opened'"));
    }

    [Fact]
    public void Definition_errors_are_caught_when_the_controller_is_built()
    {
        var c = new AnimatorController("bad").AddBool("Opened");
        var a = c.AddState("A", null);

        // A condition is checked against the declared parameters when it is added, so parameters
        // must be declared before the transitions that use them. Names are unique across kinds: an
        // integer cannot reuse the name of a bool.
        Assert.Throws<ArgumentException>(() => a.TransitionTo(a).WhenTriggered("Opened"));
        Assert.Throws<ArgumentException>(() => a.TransitionTo(a).WhenTrue("Unknown"));
        Assert.Throws<ArgumentException>(() => c.AddState("A", null));
        Assert.Throws<ArgumentException>(() => c.AddInteger("Opened"));
    }

    [Fact]
    public void Stop_freezes_the_animator_until_the_next_play()
    {
        using var rig = new AnimatorRig(Worker((work, idle) => work.TransitionTo(idle).AfterExitTime(1f)));
        rig.Animator.Play("Work");
        rig.Frames(6);

        rig.Animator.Stop();
        // 60 frames would carry the clip well past its exit time. X stays at 0.2, which is 0.1 s
        // of 0.5 s, so neither the pose nor the transitions advance.
        rig.Frames(60);

        Assert.False(rig.Animator.IsPlaying);
        Assert.True(rig.Animator.IsInState("Work"));
        Assert.Equal(0.2f, rig.Root.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_disabled_animator_pauses_and_keeps_its_state_and_parameters()
    {
        using var rig = new AnimatorRig(Reactions());
        rig.Animator.SetBool("Opened", true);
        rig.Frames(5);

        rig.Root.SetActive(false);
        rig.Frames(5);
        rig.Root.SetActive(true);

        Assert.True(rig.Animator.IsInState("Open"));
        Assert.True(rig.Animator.GetBool("Opened"));
        // Of the first five frames one enters "Open" at time 0 and four add time. The five frames
        // spent inactive add nothing.
        Assert.Equal(4 / 60f, rig.Animator.StateTime, 3);
    }
}
