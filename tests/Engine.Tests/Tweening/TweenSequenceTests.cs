/*
 * Checks sequences, which play tweens, waits and calls one after another as a single tween. A
 * sequence is built with chained calls before its first frame, and from then on it drives its
 * steps itself instead of leaving them to the runner. The tests follow the steps frame by frame,
 * then stop, pause, nest and destroy sequences. The last one checks which tweens are refused as
 * steps.
 */
using System.Numerics;

namespace Hearth.Tests.Tweening;

public class TweenSequenceTests
{
    [Fact]
    public void Steps_play_one_after_another_and_joined_tweens_start_with_their_step()
    {
        using var f = new TweenFixture();
        var renderer = f.Subject.AddComponent<SpriteRenderer>();
        int completions = 0;
        var sequence = f.Runner.Sequence(f.Subject)
            .Then(f.Transform.MoveTo(new Vector3(6f, 0f, 0f), 0.25f).WithEase(Ease.Linear))
            .ThenWait(0.25f)
            .Then(f.Transform.ScaleTo(2f, 0.25f))
            .With(renderer.FadeTo(0f, 0.5f).WithEase(Ease.Linear));
        sequence.OnCompleted(() => completions++);
        // A step lasts as long as its longest tween: 0.25 + 0.25 + max(0.25, 0.5) = 1 second, or
        // 60 frames.
        Assert.Equal(1f, sequence.Duration, 4);

        f.Frames(15);
        Assert.Equal(6f, f.Transform.Position.X);
        Assert.Equal(Vector3.One, f.Transform.LocalScale);
        // Frame 29 is the last one inside the wait, so the joined fade must not have begun.
        f.Frames(14);
        Assert.Equal(1f, renderer.Color.A);
        // Frame 45 is 15 frames into the last step: the scale has finished, the fade is half done,
        // and the sequence must wait for the fade.
        f.Frames(16);
        Assert.Equal(new Vector3(2f), f.Transform.LocalScale);
        Assert.Equal(0.5f, renderer.Color.A, 3);
        Assert.True(sequence.IsActive);
        f.Frames(15);

        Assert.True(sequence.IsCompleted);
        Assert.Equal(0f, renderer.Color.A);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Time_left_over_when_a_step_ends_goes_on_to_the_next_step()
    {
        // Two steps of 7.5 frames end together on frame 15, not on frame 16.
        using var f = new TweenFixture();
        var sequence = f.Runner.Sequence(f.Subject)
            .Then(f.Transform.MoveTo(Vector3.One, 0.125f))
            .Then(f.Transform.ScaleTo(2f, 0.125f));

        // The first step ends in the middle of frame 8; the unused half frame has to go to the
        // second step for it to end on frame 15.
        f.Frames(14);
        Assert.True(sequence.IsActive);
        f.Frames(1);

        Assert.True(sequence.IsCompleted);
    }

    [Fact]
    public void Calls_run_once_in_their_place_and_the_runner_does_not_move_steps_ahead_of_time()
    {
        using var f = new TweenFixture();
        var seen = new List<float>();
        f.Runner.Sequence(f.Subject)
            .ThenCall(() => seen.Add(f.Transform.Position.X))
            .Then(f.Transform.MoveTo(new Vector3(4f, 0f, 0f), 0.1f))
            .ThenCall(() => seen.Add(f.Transform.Position.X))
            .Then(f.Transform.MoveTo(new Vector3(-4f, 0f, 0f), 0.1f).WithDelay(0.1f))
            .ThenCall(() => seen.Add(f.Transform.Position.X));

        // The first move ends on frame 6 and the second waits until frame 12, so X rests at 4. If
        // the runner also advanced the second move from the beginning, its delay would be over
        // after frame 6 and X would have changed.
        f.Frames(11);
        Assert.Equal(4f, f.Transform.Position.X);
        f.Frames(60);

        Assert.Equal([0f, 4f, -4f], seen);
    }

    /// <summary>
    /// After 15 of 30 linear frames X is 2, where a plain stop leaves it. Completing takes the
    /// first step to 4 and the second to -4, with a callback from each.
    /// </summary>
    public static TheoryData<string, bool, float, int> Stops => new()
    {
        { "the sequence, completing", true, -4f, 2 },
        { "the sequence, where it is", false, 2f, 0 },
    };

    [Theory]
    [MemberData(nameof(Stops))]
    public void Stopping_plays_the_remaining_steps_to_their_end_in_order_or_leaves_everything(string how, bool complete, float x, int callbacks)
    {
        using var f = new TweenFixture();
        int calls = 0;
        var sequence = f.Runner.Sequence(f.Subject)
            .Then(f.Transform.MoveTo(new Vector3(4f, 0f, 0f), 0.5f).WithEase(Ease.Linear).OnCompleted(() => calls++))
            .Then(f.Transform.MoveTo(new Vector3(-4f, 0f, 0f), 0.5f).OnCompleted(() => calls++));
        f.Frames(15);

        sequence.Stop(complete);
        // Long enough for both steps to play out, so a step that was still alive would move X or
        // call back.
        f.Frames(60);

        Assert.True(x == f.Transform.Position.X, $"{how}: x = {f.Transform.Position.X}");
        Assert.Equal(callbacks, calls);
        Assert.False(f.Transform.IsTweening());
    }

    [Fact]
    public void Stopping_all_tweens_of_the_target_with_completion_ends_the_steps_in_their_order()
    {
        using var f = new TweenFixture();
        f.Runner.Sequence(f.Subject)
            .Then(f.Transform.MoveTo(new Vector3(4f, 0f, 0f), 0.5f))
            .Then(f.Transform.MoveTo(new Vector3(-4f, 0f, 0f), 0.5f));
        f.Frames(5);

        // Both steps write the same member, so the order shows in the result: ending the first
        // step last would leave X at 4.
        f.Transform.StopTweens(complete: true);

        Assert.Equal(-4f, f.Transform.Position.X);
    }

    [Fact]
    public void Destroying_the_owner_stops_the_tweens_of_other_objects_in_its_steps()
    {
        using var f = new TweenFixture();
        var owner = f.Runtime.CreateObject("owner");
        var move = f.Transform.MoveTo(new Vector3(4f, 0f, 0f), 1f);
        var sequence = f.Runner.Sequence(owner).Then(move);
        f.Frames(10);

        f.Runtime.Destroy(owner);
        // The runner gets one frame to notice the destroyed owner before the position is taken as
        // the one that must hold.
        f.Frames(1);
        var held = f.Transform.Position;
        f.Frames(30);

        // Losing its owner ends a sequence without completing it, and the move is dropped although
        // its own target still exists.
        Assert.False(sequence.IsActive || sequence.IsCompleted);
        Assert.False(move.IsActive);
        Assert.Equal(held, f.Transform.Position);
    }

    [Fact]
    public void A_sequence_can_be_a_step_of_another()
    {
        using var f = new TweenFixture();
        var inner = f.Runner.Sequence(f.Subject)
            .Then(f.Transform.MoveTo(new Vector3(2f, 0f, 0f), 0.25f))
            .Then(f.Transform.MoveTo(new Vector3(2f, 2f, 0f), 0.25f));
        var outer = f.Runner.Sequence(f.Subject)
            .ThenWait(0.25f)
            .Then(inner)
            .Then(f.Transform.ScaleTo(3f, 0.25f));

        f.Frames(14);
        Assert.Equal(Vector3.Zero, f.Transform.Position);
        // Frame 45 = 15 of waiting + 2 * 15 of the inner sequence, so the inner one is completed
        // and the outer has one step left.
        f.Frames(31);
        Assert.Equal(new Vector3(2f, 2f, 0f), f.Transform.Position);
        Assert.True(inner.IsCompleted);
        f.Frames(15);

        Assert.True(outer.IsCompleted);
        Assert.Equal(new Vector3(3f), f.Transform.LocalScale);
    }

    [Fact]
    public void A_paused_sequence_holds_its_step()
    {
        using var f = new TweenFixture();
        var sequence = f.Runner.Sequence(f.Subject).Then(f.Transform.MoveTo(Vector3.One, 0.5f));
        f.Frames(10);
        var held = f.Transform.Position;

        sequence.Pause();
        f.Frames(60);
        Assert.Equal(held, f.Transform.Position);
        sequence.Resume();
        // 10 frames before the pause and 20 after it make up the 30 of the step, so the 60 paused
        // frames must not count.
        f.Frames(20);

        Assert.True(sequence.IsCompleted);
    }

    /// <summary>
    /// Each case holds a function because the tween can be made only once the test has its own game
    /// and transform.
    /// </summary>
    public static TheoryData<string, Func<Transform, Tween>> Refused => new()
    {
        { "a tween that has run", t => { var tween = t.MoveTo(Vector3.One, 1f); t.GameObject.Runtime.RunFrame(); return tween; } },
        { "a stopped tween", t => { var tween = t.MoveTo(Vector3.One, 1f); tween.Stop(); return tween; } },
        { "a step of another sequence", t => { var tween = t.MoveTo(Vector3.One, 1f); t.GameObject.Runtime.GetSystem<TweenRunner>().Sequence(t.GameObject).Then(tween); return tween; } },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Only_a_fresh_tween_can_become_a_step(string what, Func<Transform, Tween> make)
    {
        using var f = new TweenFixture();
        var tween = make(f.Transform);
        var sequence = f.Runner.Sequence(f.Subject);

        // The exception is caught as a value so that a failure can name the case; the type check
        // also accepts types derived from ArgumentException.
        var error = Record.Exception(() => sequence.Then(tween));

        Assert.True(error is ArgumentException, what);
        Assert.Throws<ArgumentException>(() => sequence.Then(sequence));
    }
}
