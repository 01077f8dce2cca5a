/*
 * Checks that pausing freezes a tween's time as well as its value, whether it is paused by its own
 * handle or through its target. A paused tween still counts as active and can be stopped; an ended
 * one can't be paused.
 */
using System.Numerics;

namespace Hearth.Tests.Tweening;

public class TweenPauseTests
{
    [Theory]
    [InlineData(0f, 10)]
    [InlineData(0.5f, 10)]
    public void A_paused_tween_holds_its_value_and_after_resuming_needs_only_its_remaining_time(float delay, int framesBeforePause)
    {
        using var f = new TweenFixture();
        var tween = f.Transform.MoveTo(new Vector3(6f, 0f, 0f), 0.5f).WithDelay(delay).WithEase(Ease.Linear);
        // With the half-second delay the pause falls inside the delay, so that case checks that
        // the waiting time freezes too.
        f.Frames(framesBeforePause);
        var held = f.Transform.Position;

        tween.Pause();
        // Longer than the whole tween in both cases, so any time that leaked through would finish
        // it.
        f.Frames(100);
        Assert.Equal(held, f.Transform.Position);
        Assert.True(tween.IsActive && tween.IsPaused && f.Transform.IsTweening());

        tween.Resume();
        // Without a delay 30 - 10 = 20 frames remain, with it 60 - 10 = 50; the tween must end on
        // exactly the last of them.
        int remaining = (int)((delay + 0.5f) * 60f) - framesBeforePause;
        f.Frames(remaining - 1);
        Assert.True(tween.IsActive);
        f.Frames(1);
        Assert.True(tween.IsCompleted);
        Assert.Equal(6f, f.Transform.Position.X);
    }

    [Fact]
    public void Pausing_by_target_holds_only_that_targets_tweens_and_stop_still_works_while_paused()
    {
        using var f = new TweenFixture();
        var other = f.Runtime.CreateObject("other").Transform;
        var mine = f.Transform.ScaleTo(3f, 1f);
        var theirs = other.ScaleTo(3f, 1f);

        // Transform tweens are filed under the game object, so pausing that object finds the scale
        // tween.
        Assert.Equal(1, f.Runner.SetPaused(f.Subject, paused: true));
        f.Frames(30);
        Assert.Equal(Vector3.One, f.Transform.LocalScale);
        Assert.NotEqual(Vector3.One, other.LocalScale);
        Assert.False(theirs.IsPaused);

        mine.Stop(complete: true);
        Assert.Equal(new Vector3(3f), f.Transform.LocalScale);
        Assert.False(mine.IsPaused);
    }

    [Fact]
    public void Pausing_an_ended_tween_changes_nothing()
    {
        using var f = new TweenFixture();
        var tween = f.Transform.ScaleTo(2f, 0.1f);
        f.Frames(10);

        tween.Pause();

        Assert.False(tween.IsPaused);
    }
}
