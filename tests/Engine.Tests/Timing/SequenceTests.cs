/*
 * Checks when a sequence goes on after the different things it can yield: a timed wait, null, a
 * nested routine, a condition or a tween. Start gives a game at frame 0 and a Host to own the
 * sequences. StartSequence runs a routine up to its first yield at once, and the frames the test
 * asks for resume it later. The frame numbers expected here follow from a headless clock that
 * advances 1/60 s per frame, which also drives the physics steps counted in one of the tests.
 */
using System.Collections;

namespace Hearth.Tests.Timing;

public class SequenceTests
{
    private sealed class Host : Behaviour { }

    /// <summary>
    /// The caller must dispose the returned game; the host lives in it and is of no use afterwards.
    /// </summary>
    private static (TestGame Game, Host Host) Start()
    {
        var game = new TestGame(("A", _ => { }));
        game.Runtime.Scenes.LoadNow("A");
        var host = game.Runtime.CreateObject("host").AddComponent<Host>();
        return (game, host);
    }

    /// <summary>
    /// The label is added only if the wait ends normally, so a missing label means that the
    /// sequence is still waiting or was stopped.
    /// </summary>
    private static IEnumerator Mark(List<string> marks, Wait wait, string label)
    {
        marks.Add("start");
        yield return wait;
        marks.Add(label);
    }

    [Theory]
    [InlineData(false, 0f, true)]   // game-time wait never ends while time is frozen
    [InlineData(true, 0f, false)]   // real-time wait ends regardless of the time scale
    [InlineData(false, 1f, false)]
    public void Waits_follow_their_time_base(bool realTime, float timeScale, bool expectStillWaiting)
    {
        var (game, host) = Start();
        using var _ = game;
        game.Runtime.Clock.TimeScale = timeScale;
        var marks = new List<string>();
        var wait = realTime ? Wait.RealSeconds(0.5f) : Wait.Seconds(0.5f);

        var sequence = host.StartSequence(Mark(marks, wait, "done"));
        Assert.Equal(["start"], marks);
        // Half a second is 30 frames. After 29 the wait must still hold and after 31 it must be
        // over, which leaves one frame either way for rounding.
        game.Frames(29);
        Assert.True(sequence.IsRunning);
        game.Frames(2);

        Assert.Equal(expectStillWaiting, sequence.IsRunning);
        Assert.Equal(expectStillWaiting ? ["start"] : ["start", "done"], marks);
    }

    /// <summary>
    /// StartSequence enters Outer and then Inner at frame 0. The null holds Inner until frame 1,
    /// and Outer goes on in that same frame, so nesting costs no extra one. The condition then
    /// holds Outer until the count reaches 5.
    /// </summary>
    [Fact]
    public void Null_waits_one_frame_and_nested_routines_run_to_their_end_first()
    {
        var (game, host) = Start();
        using var _ = game;
        var marks = new List<string>();
        IEnumerator Inner()
        {
            marks.Add($"inner@{game.Runtime.Clock.FrameCount}");
            yield return null;
            marks.Add($"inner-end@{game.Runtime.Clock.FrameCount}");
        }
        IEnumerator Outer()
        {
            yield return Inner();
            marks.Add($"outer@{game.Runtime.Clock.FrameCount}");
            yield return Wait.Until(() => game.Runtime.Clock.FrameCount >= 5);
            marks.Add($"until@{game.Runtime.Clock.FrameCount}");
        }

        host.StartSequence(Outer());
        game.Frames(6);

        Assert.Equal(["inner@0", "inner-end@1", "outer@1", "until@5"], marks);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("stop-all")]
    public void Sequences_stop_silently_when_their_owner_goes_away(string how)
    {
        var (game, host) = Start();
        using var _ = game;
        using var log = Log.Capture();
        bool called = false;
        // 0.1 s is about 6 frames, so the call is still pending after the single frame below, and
        // the 20 frames that follow would be enough for it to fire.
        host.CallAfter(0.1f, () => called = true);
        game.Frames(1);

        switch (how)
        {
            case "destroy": game.Runtime.Destroy(host.GameObject); break;
            case "deactivate": host.GameObject.SetActive(false); break;
            default: host.StopAllSequences(); break;
        }
        game.Frames(20);
        // Deactivating must cancel the call, not just pause it. The object is switched on again
        // and given 20 more frames, in which a paused call would fire.
        if (how == "deactivate")
        {
            host.GameObject.SetActive(true);
            game.Frames(20);
        }

        Assert.False(called);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Physics_steps_follow_scaled_time_and_are_capped()
    {
        var (game, _) = Start();
        using var __ = game;
        var clock = game.Runtime.Clock;
        var spy = game.Runtime.CreateObject("s").AddComponent<Spy>();

        game.Frames(60);
        int steps = spy.journal.Count(j => j.EndsWith(":physics", StringComparison.Ordinal));
        Assert.InRange(steps, 49, 51); // one second at 50 steps per second

        spy.journal.Clear();
        clock.TimeScale = 0f;
        game.Frames(30);
        Assert.DoesNotContain(spy.journal, j => j.EndsWith(":physics", StringComparison.Ordinal));
        // Real time goes on while game time is frozen: the first 60 frames made 1.0 s and these 30
        // add 0.5 s.
        Assert.Equal(0.5, clock.RealTime - 1.0, 3);

        spy.journal.Clear();
        // One frame now covers 100/60 s, about 1.67 s of game time. That would call for some 83
        // steps at 50 per second, so the cap has to cut it short.
        clock.TimeScale = 100f;
        game.Frames(1);
        Assert.Equal(clock.MaxPhysicsStepsPerFrame, spy.journal.Count(j => j.EndsWith(":physics", StringComparison.Ordinal)));
    }
    [Fact]
    public void A_failing_wait_condition_stops_its_sequence_with_an_error_and_the_frame_goes_on()
    {
        var (game, host) = Start();
        using var _ = game;
        using var log = Log.Capture();
        var marks = new List<string>();
        var failing = host.StartSequence(Mark(marks, Wait.Until(() => throw new InvalidOperationException("broken condition")), "never"));
        // Started after the failing one, so an error that broke off the frame's work on sequences
        // would leave this one unfinished. Its 0.05 s is 3 frames, well within the 5 run below.
        var healthy = host.StartSequence(Mark(marks, Wait.Seconds(0.05f), "healthy"));

        game.Frames(5);

        Assert.False(failing.IsRunning);
        Assert.False(healthy.IsRunning);
        // Both routines add "start" before they wait. "never" is missing because a condition that
        // throws ends the sequence instead of counting as fulfilled.
        Assert.Equal(["start", "start", "healthy"], marks);
        Assert.True(log.Contains(LogLevel.Error, "broken condition"));
    }
    private static IEnumerator AwaitTween(List<int> marks, Tween tween, GameClock clock)
    {
        yield return tween;
        marks.Add(clock.FrameCount);
    }

    /// <summary>How the tween of 0.5 s (ending on frame 30) is treated after frame 10, and the frame the sequence goes on.</summary>
    public static TheoryData<string, Action<Tween, GameRuntime>, int> TweenEndings => new()
    {
        { "left to complete", (_, _) => { }, 31 },
        { "stopped", (t, _) => t.Stop(), 11 },
        { "paused for 20 frames", (t, r) => { t.Pause(); for (int i = 0; i < 20; i++) { r.RunFrame(); } t.Resume(); }, 51 },
        { "target destroyed", (t, r) => r.Destroy(t.Target), 12 },
    };

    [Theory]
    [MemberData(nameof(TweenEndings))]
    public void Yielding_a_tween_waits_until_it_has_ended_in_any_way(string how, Action<Tween, GameRuntime> treat, int resumedOn)
    {
        var (game, host) = Start();
        using var _ = game;
        var marks = new List<int>();
        var tween = game.Runtime.CreateObject("moved").Transform.MoveTo(System.Numerics.Vector3.One, 0.5f);
        host.StartSequence(AwaitTween(marks, tween, game.Runtime.Clock));
        game.Frames(10);

        // Ten frames have run. Left alone, the tween ends on frame 30 and the sequence goes on at
        // 31; stopped here, it goes on at the next frame, 11. The paused case runs its 20 frames
        // inside this call, which moves 31 to 51. A destroyed target gives 12, one frame later
        // than an explicit stop.
        treat(tween, game.Runtime);
        game.Frames(60);

        // Comparing the whole list also fails if the sequence never went on or did so twice.
        Assert.True(marks.SequenceEqual([resumedOn]), $"{how}: {string.Join(", ", marks)}");
    }
}
