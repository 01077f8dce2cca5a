/*
 * Plays tweens on a headless game, restarts them, and checks where the animated object stands
 * after a counted number of frames. A frame is 1/60 s, so a duration of 0.5 s is 30 frames, and
 * the expected values follow from that count. Each test builds its own TweenFixture, keeps the
 * tween it creates, and advances time through Frames. The last test measures allocated bytes
 * instead of positions.
 */
using System.Numerics;

namespace Hearth.Tests.Tweening;

/// <summary>A kept tween played again: what it starts from, what it keeps, where its runner puts it, and that replays make no garbage.</summary>
public class TweenRestartTests
{
    /// <summary>
    /// The delay of 0.1 s takes 6 frames before the 30 of movement, so 12 frames stop 6 into the
    /// movement and 45 lie past the end at 36.
    /// </summary>
    public static TheoryData<string, int> RestartPoints => new()
    {
        // How far the first play got before the restart, in frames of a 30-frame tween.
        { "running", 12 },
        { "completed", 45 },
        { "stopped", 12 },
    };

    [Theory]
    [MemberData(nameof(RestartPoints))]
    public void A_restarted_tween_reads_its_start_again_waits_its_delay_again_and_completes_once_more(string point, int frames)
    {
        using var f = new TweenFixture();
        int callbacks = 0;
        var tween = f.Transform.MoveTo(new Vector3(6f, 0f, 0f), 0.5f).WithDelay(0.1f).WithEase(Ease.Linear).OnCompleted(() => callbacks++);
        f.Frames(frames);
        if (point == "stopped")
        {
            tween.Stop();
        }
        // Already 1 when the first play completed, 0 when it was running or stopped, so the check
        // counts from here.
        int callbacksBefore = callbacks;
        // A place the first play never passes through, which shows that the start is read at the
        // restart and not remembered.
        f.Transform.Position = new Vector3(0f, 3f, 0f);

        tween.Restart();
        f.Frames(4);
        var inDelay = f.Transform.Position;
        // 4 + 17 frames less 6 of delay are 15 of 30: halfway from (0, 3, 0) to (6, 0, 0) is (3,
        // 1.5, 0).
        f.Frames(17);
        var halfway = f.Transform.Position;
        f.Frames(40);

        Assert.Equal(new Vector3(0f, 3f, 0f), inDelay);
        TweenFixture.Near(new Vector3(3f, 1.5f, 0f), halfway, 0.15f);
        Assert.Equal(new Vector3(6f, 0f, 0f), f.Transform.Position);
        Assert.True(tween.IsCompleted);
        Assert.False(tween.IsActive);
        Assert.Equal(callbacksBefore + 1, callbacks);
    }

    [Fact]
    public void Restarting_towards_a_new_end_uses_the_new_end_and_duration_and_forgets_a_given_start()
    {
        using var f = new TweenFixture();
        var renderer = f.Subject.AddComponent<SpriteRenderer>();
        var fade = renderer.FadeTo(0f, 1f).WithEase(Ease.Linear);
        fade.StartingFrom(1f);
        f.Frames(30);
        float halfFaded = renderer.Color.A;

        // The new play has 15 frames. After 8 of them alpha is about 0.5 + 0.5 × 8/15 = 0.77; had
        // the given start of 1 been kept, it would stand at 1 throughout.
        fade.RestartTo(1f, 0.25f);
        f.Frames(8);
        float comingBack = renderer.Color.A;
        f.Frames(8);

        Assert.Equal(0.5f, halfFaded, 0.02f);
        Assert.InRange(comingBack, 0.7f, 0.8f);
        Assert.Equal(1f, renderer.Color.A);
        Assert.Equal(0.25f, fade.Duration);
    }

    [Fact]
    public void A_restarted_tween_writes_after_a_newer_tween_of_the_same_member_as_if_it_were_new()
    {
        using var f = new TweenFixture();
        var kept = f.Transform.MoveTo(new Vector3(5f, 0f, 0f), 0.2f);
        f.Frames(20);
        var newer = f.Transform.MoveTo(new Vector3(-5f, 0f, 0f), 1f);
        f.Frames(2);

        // The first play ended after 12 frames, so this puts a finished tween back to work; 6
        // frames later it is still halfway through its new play.
        kept.Restart();
        f.Frames(6);

        Assert.True(newer.IsActive);
        Assert.True(kept.IsActive);
        Assert.InRange(f.Transform.Position.X, 2f, 5f);
        Assert.Equal(2, f.Runner.ActiveCount);
    }

    [Fact]
    public void A_tween_restarted_from_its_own_completion_callback_plays_on_in_the_next_pass_without_skipping_others()
    {
        using var f = new TweenFixture();
        var other = f.Runtime.CreateObject("other");
        int plays = 0;
        // Declared before it is assigned because the callback refers to the tween that it is
        // attached to.
        Tween<Vector3>? bounce = null;
        bounce = f.Transform.ScaleTo(2f, 0.1f).OnCompleted(() =>
        {
            if (++plays < 3)
            {
                // The restart reads its start from the object, so without this reset the next play
                // would run from 2 to 2.
                f.Transform.LocalScale = Vector3.One;
                bounce!.Restart();
            }
        });
        var along = other.Transform.MoveTo(new Vector3(1f, 0f, 0f), 1f).WithEase(Ease.Linear);

        f.Frames(30);

        Assert.Equal(3, plays);
        Assert.Equal(new Vector3(2f), f.Transform.LocalScale);
        // 30 of 60 frames give 0.5. A frame lost at both restarts would leave it 2/60 = 0.033
        // short, outside the tolerance.
        TweenFixture.Near(new Vector3(0.5f, 0f, 0f), other.Transform.Position, 0.02f);
        Assert.True(along.IsActive);
    }

    [Fact]
    public void Neither_a_sequence_nor_its_step_can_be_restarted()
    {
        using var f = new TweenFixture();
        var step = f.Transform.MoveTo(Vector3.One, 0.1f);
        var sequence = f.Runner.Sequence(f.Subject).Then(step);
        f.Frames(20);

        Assert.Throws<InvalidOperationException>(step.Restart);
        Assert.Throws<InvalidOperationException>(sequence.Restart);
    }

    [Fact]
    public void Replaying_kept_tweens_over_and_over_allocates_nothing()
    {
        using var f = new TweenFixture();
        var renderer = f.Subject.AddComponent<SpriteRenderer>();
        var fade = renderer.FadeTo(0f, 0.1f);
        var punch = f.Transform.PunchScale(new Vector3(0.2f), 0.1f);
        var turn = f.Transform.RotateLocalTo(new Vector3(0f, 0f, 90f), 0.1f, RotationPath.Shortest);
        void Round(int i)
        {
            fade.RestartTo(i % 2, 0.1f);
            punch.Restart();
            turn.RestartTo(new Vector3(0f, 0f, 90f * (i % 3)), 0.1f);
            // 3 frames leave the 6-frame tweens in flight for the next replay to interrupt; 12 let
            // them finish, so both kinds of restart are measured.
            f.Frames(i % 2 == 0 ? 3 : 12);
        }
        // Warm-up over both frame counts and all three angles, so that first-use work is done
        // before measuring.
        for (int i = 0; i < 4; i++)
        {
            Round(i);
        }

        // The runtime's one-off work (a type loaded, a method compiled again) may fall in one pass of
        // replays; whatever a replay itself makes falls in every pass.
        long allocated = long.MaxValue;
        // Stops at the first pass that allocates nothing; the starting value merely lets the loop
        // begin.
        for (int pass = 0; pass < 3 && allocated != 0; pass++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 40; i++)
            {
                Round(i);
            }
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(allocated == 0, $"{allocated} B over 40 replays");
    }
}
