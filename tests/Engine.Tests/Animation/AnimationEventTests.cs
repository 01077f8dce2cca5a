/*
 * Checks when animation events call methods on an object's behaviours, and which behaviours they
 * reach. Most tests build a controller with one state, run an AnimatorRig for a number of frames,
 * and read the calls its Spy recorded. An entry such as "Bite@30" names the method and the frame;
 * at 60 frames a second, 0.1 s is frame 6. The last class runs a whole game instead, to check the
 * order of animation and tweens within a frame.
 */
namespace Hearth.Tests.Animation;

public class AnimationEventTests
{
    private static AnimatorController Single(AnimationClip clip)
    {
        var c = new AnimatorController("single");
        c.AddState("Only", clip);
        return c;
    }

    [Fact]
    public void An_event_calls_the_named_method_once_when_its_time_is_reached()
    {
        // 0.5 s lands exactly on frame 30; an event at the very end of a clip must fire too.
        var clip = new AnimationClip("eat").AddEvent(0.5f, "Bite").AddEvent(1f, "Bite");
        using var rig = new AnimatorRig(Single(clip));

        // The clip ends at frame 60; the other 60 frames show that a finished clip does not fire
        // again.
        rig.Frames(120);

        Assert.Equal(["Bite@30", "Bite@60"], rig.Spy.Calls);
    }

    [Fact]
    public void An_event_at_the_start_fires_on_the_first_frame()
    {
        using var rig = new AnimatorRig(Single(new AnimationClip("start").AddEvent(0f, "Bite")));

        rig.Frames(3);

        Assert.Equal(["Bite@1"], rig.Spy.Calls);
    }

    [Fact]
    public void A_looping_clip_fires_its_events_on_every_pass()
    {
        // A pass lasts 30 frames. The event at 0 fires on frame 1 at first, then on frames 30 and
        // 60, where the clip wraps; the one at 0.25 s fires on 15 and 45.
        var clip = new AnimationClip("chew") { Loop = true, Length = 0.5f }.AddEvent(0f, "Bite").AddEvent(0.25f, "Bite");
        using var rig = new AnimatorRig(Single(clip));

        rig.Frames(60);

        Assert.Equal(["Bite@1", "Bite@15", "Bite@30", "Bite@45", "Bite@60"], rig.Spy.Calls);
    }

    [Fact]
    public void Private_and_inherited_methods_and_every_behaviour_with_the_name_receive_the_event()
    {
        var clip = new AnimationClip("all").AddEvent(0.1f, "Hidden").AddEvent(0.1f, "FromBaseClass").AddEvent(0.1f, "Bite");
        using var rig = new AnimatorRig(Single(clip));
        var second = rig.Root.AddComponent<SecondSpy>();

        rig.Frames(10);

        // Events with the same time run in the order they were added to the clip.
        Assert.Equal(["Hidden", "FromBaseClass", "Bite@6"], rig.Spy.Calls);
        Assert.Equal(1, second.Bites);
    }

    [Fact]
    public void A_behaviour_that_replaces_a_destroyed_one_receives_the_next_event()
    {
        var clip = new AnimationClip("two bites").AddEvent(0.1f, "Bite").AddEvent(0.5f, "Bite");
        using var rig = new AnimatorRig(Single(clip));
        var first = rig.Root.AddComponent<SecondSpy>();
        rig.Frames(10);

        // By now the event at frame 6 has reached the first behaviour. It is destroyed and
        // replaced before the one at frame 30, so a list of receivers remembered from the first
        // event would miss the replacement.
        rig.Runtime.Destroy(first);
        rig.Frames(1);
        var replacement = rig.Root.AddComponent<SecondSpy>();
        rig.Frames(30);

        Assert.Equal(1, first.Bites);
        Assert.Equal(1, replacement.Bites);
    }

    [Fact]
    public void A_missing_method_is_logged_once_and_play_goes_on()
    {
        // A pass takes 15 frames, so 60 frames make four: the missing method comes due four times
        // but is logged once, and Bite still runs four times.
        var clip = new AnimationClip("loop") { Loop = true, Length = 0.25f }.AddEvent(0.1f, "NoSuchCallback").AddEvent(0.2f, "Bite");
        using var log = Log.Capture();
        using var rig = new AnimatorRig(Single(clip));

        rig.Frames(60);

        var errors = log.Messages(LogLevel.Error).Where(m => m.Contains("NoSuchCallback", StringComparison.Ordinal)).ToList();
        Assert.Single(errors);
        Assert.Contains("'bin'", errors[0], StringComparison.Ordinal);
        Assert.Equal(4, rig.Spy.Calls.Count);
    }

    [Fact]
    public void A_receiver_that_throws_is_logged_and_the_others_still_run()
    {
        // The failing event comes first in the same frame, so Bite at frame 6 proves that the
        // exception did not end the dispatch.
        var clip = new AnimationClip("fail").AddEvent(0.1f, "Fails").AddEvent(0.1f, "Bite");
        using var log = Log.Capture();
        using var rig = new AnimatorRig(Single(clip));

        rig.Frames(10);

        Assert.True(log.Contains(LogLevel.Error, "receiver failed"));
        Assert.Equal(["Bite@6"], rig.Spy.Calls);
    }

    [Fact]
    public void An_event_that_plays_another_state_stops_the_events_of_the_old_one()
    {
        var c = new AnimatorController("jingle");
        // Both events are due on frame 6. Bite switches the state, so Hidden, which belongs to the
        // state just left, must not follow.
        c.AddState("Jingle", new AnimationClip("jingle").AddEvent(0.1f, "Bite").AddEvent(0.1f, "Hidden"));
        c.AddState("Rest", null);
        using var rig = new AnimatorRig(c);
        rig.Spy.Calls.Clear();
        rig.Root.AddComponent<StateSwitcher>();

        rig.Frames(10);

        Assert.True(rig.Animator.IsInState("Rest"));
        Assert.Equal(["Bite@6"], rig.Spy.Calls);
    }

    public sealed class StateSwitcher : Behaviour
    {
        /// <summary>
        /// Named after the event so that the animator calls it, which changes the state in the
        /// middle of event handling.
        /// </summary>
        public void Bite() => GetComponent<Animator>()!.Play("Rest");
    }
}

/// <summary>
/// Checks that animation runs before tweens within a frame, even when a tween was started before
/// any Animator existed.
/// </summary>
public class AnimatorBeforeTweensTests
{
    /// <summary>Starts a glide of its object when the animation says so.</summary>
    public sealed class Glider : Behaviour
    {
        public void Glide() => Transform.MoveTo(new System.Numerics.Vector3(10f, 0f, 0f), 1f);
    }

    [Fact]
    public void A_tween_that_an_animation_event_starts_moves_in_that_frame_whichever_system_came_first()
    {
        using var game = new TestGame();
        var early = game.Runtime.CreateObject("early");
        // Puts the tweens to use before the Animator is added, so an order based on first use
        // would run them first.
        early.Transform.MoveTo(System.Numerics.Vector3.One, 1f);
        var go = game.Runtime.CreateObject("glider");
        go.AddComponent<Glider>();
        var controller = new AnimatorController("glide");
        controller.AddState("Only", new AnimationClip("glide").AddEvent(0f, nameof(Glider.Glide)));
        go.AddComponent<Animator>(a => a.Controller = controller);

        // A single frame is decisive: if tweens ran before the event, the glider would still be at
        // 0.
        game.Frames(1);

        Assert.True(go.Transform.Position.X > 0f, $"the glide moved in the event's frame, at {go.Transform.Position.X}");
    }
}
