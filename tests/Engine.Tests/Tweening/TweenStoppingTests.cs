/*
 * Checks the ways a tween can end before its time: stopped by its handle, stopped with others of
 * its target, cut off when its target is destroyed or its scene is replaced, or broken by an
 * exception. Completing writes the end value and runs the callback; a plain stop or a lost target
 * does neither. Most tests run more frames after the end, so that a tween still alive would show
 * itself. Captured logs show which endings are silent and which report an error.
 */
using System.Numerics;

namespace Hearth.Tests.Tweening;

public class TweenStoppingTests
{
    [Theory]
    [InlineData(false, true, 0)]
    [InlineData(true, true, 1)]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    public void StopLeavesTheValueOrCompletesItWithItsCallback(bool complete, bool stopDuringDelay, int expectedCallbacks)
    {
        using var f = new TweenFixture();
        var end = new Vector3(8f, 0f, 0f);
        int callbacks = 0;
        var tween = f.Transform.MoveTo(end, 0.5f).WithDelay(stopDuringDelay ? 0.2f : 0f).OnCompleted(() => callbacks++);
        // One frame lies within the 12-frame delay; 20 frames lie within the 30-frame move.
        f.Frames(stopDuringDelay ? 1 : 20);
        var before = f.Transform.Position;

        tween.Stop(complete);
        // More than either case has left, so a tween that was still running would reach its end
        // and change the value or the count.
        f.Frames(40);

        Assert.False(tween.IsActive);
        Assert.Equal(complete, tween.IsCompleted);
        Assert.Equal(expectedCallbacks, callbacks);
        Assert.Equal(complete ? end : before, f.Transform.Position);
        Assert.False(f.Transform.IsTweening());
    }

    [Fact]
    public void StoppingTwiceOrAfterTheEndDoesNothing()
    {
        using var f = new TweenFixture();
        int callbacks = 0;
        var tween = f.Transform.ScaleTo(3f, 0.1f).OnCompleted(() => callbacks++);
        f.Frames(10);
        // The tween ended at 3 on frame 6. Setting the scale back makes a second write of the end
        // value visible.
        f.Transform.LocalScale = Vector3.One;

        tween.Stop(complete: true);
        tween.Stop(complete: true);

        Assert.Equal(1, callbacks);
        Assert.Equal(Vector3.One, f.Transform.LocalScale);
    }

    [Fact]
    public void StopAllTouchesOnlyThatTargetsTweens()
    {
        using var f = new TweenFixture();
        var other = f.Runtime.CreateObject("other");
        var renderer = f.Subject.AddComponent<SpriteRenderer>();
        var move = f.Transform.MoveTo(Vector3.One, 1f);
        var turn = f.Transform.RotateLocalTo(new Vector3(0f, 0f, 90f), 1f);
        var fade = renderer.FadeTo(0f, 1f);
        var elsewhere = other.Transform.MoveTo(Vector3.One, 1f);
        f.Frames(3);

        // The move and the turn are filed under the game object and the fade under its renderer,
        // so this counts two and leaves the fade running.
        Assert.Equal(2, f.Transform.StopTweens());

        Assert.False(move.IsActive);
        Assert.False(turn.IsActive);
        Assert.True(fade.IsActive);
        Assert.True(elsewhere.IsActive);
        Assert.False(f.Transform.IsTweening());
        Assert.True(renderer.IsTweening());
        Assert.True(other.Transform.IsTweening());
        Assert.Equal(1, renderer.StopTweens(complete: true));
        Assert.Equal(0f, renderer.Color.A);
    }

    [Fact]
    public void StopAllWithCompletionRunsEveryCallbackOnce()
    {
        using var f = new TweenFixture();
        var calls = new List<string>();
        f.Transform.MoveTo(Vector3.One, 1f).OnCompleted(() => calls.Add("move"));
        // Its delay of 5 seconds has hardly begun, yet completing jumps to the end value at once
        // and calls back in order of creation.
        f.Transform.ScaleTo(2f, 1f).WithDelay(5f).OnCompleted(() => calls.Add("scale"));

        f.Runner.StopAll(f.Subject, complete: true);
        f.Frames(2);

        Assert.Equal(["move", "scale"], calls);
        Assert.Equal(Vector3.One, f.Transform.Position);
        Assert.Equal(new Vector3(2f), f.Transform.LocalScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADestroyedTargetEndsItsTweensSilently(bool destroyRenderer)
    {
        using var f = new TweenFixture();
        using var log = Log.Capture();
        var renderer = f.Subject.AddComponent<SpriteRenderer>();
        int fadeCallbacks = 0;
        int moveCallbacks = 0;
        var fade = renderer.FadeTo(0f, 0.5f).OnCompleted(() => fadeCallbacks++);
        var move = f.Transform.MoveTo(Vector3.One, 0.5f).WithDelay(0.1f).OnCompleted(() => moveCallbacks++);
        f.Frames(5);

        f.Runtime.Destroy(destroyRenderer ? renderer : f.Subject);
        f.Frames(1);
        // Asking for completion after the target is gone must not write to it or run the callback,
        // so the fade stays uncompleted.
        fade.Stop(complete: true);
        f.Frames(40);

        Assert.Equal(0, fadeCallbacks);
        Assert.False(fade.IsActive);
        Assert.False(fade.IsCompleted);
        // With only the renderer destroyed, the move still has a live target and ends after 6 + 30
        // frames, within the 46 that are run. With the whole object destroyed, it ends without a
        // callback.
        Assert.Equal(destroyRenderer ? 1 : 0, moveCallbacks);
        Assert.Equal(destroyRenderer, move.IsCompleted);
        Assert.False(f.Runner.IsTweening(renderer));
        Assert.Empty(log.Lines);
        Assert.Equal(0, f.Runner.ActiveCount);
    }

    [Fact]
    public void LoadingAnotherSceneEndsTheTweensOfTheOldOneWithoutErrors()
    {
        using var f = new TweenFixture();
        using var log = Log.Capture();
        f.Runtime.Scenes.LoadNow("Kitchen");
        f.Frames(3);
        // Five objects with a move and a fade each; the fades are still in their delay but count
        // as active.
        Assert.Equal(10, f.Runner.ActiveCount);

        f.Runtime.Scenes.LoadNow("Empty");
        f.Frames(2);

        Assert.Equal(0, f.Runner.ActiveCount);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void AFailingSetterStopsThatTweenOnlyAndIsLogged()
    {
        using var f = new TweenFixture();
        using var log = Log.Capture();
        int healthy = 0;
        // The setter throws on the first value written, which ends the tween without completing
        // it. The healthy move shares the same frames and shows that the runner carries on.
        var broken = f.Runner.Animate(f.Subject, static _ => 0f, static (_, _) => throw new InvalidOperationException("bad member"), 1f, 1f);
        f.Transform.MoveTo(Vector3.One, 0.1f).OnCompleted(() => healthy++);

        f.Frames(10);

        Assert.False(broken.IsActive);
        Assert.False(broken.IsCompleted);
        Assert.Equal(1, healthy);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("bad member", StringComparison.Ordinal));
    }

    [Fact]
    public void AFailingCallbackIsLoggedAndTheTweenStillCompletes()
    {
        using var f = new TweenFixture();
        using var log = Log.Capture();
        var tween = f.Transform.MoveTo(Vector3.One, 0.1f).OnCompleted(() => throw new InvalidOperationException("bad callback"));

        f.Frames(10);

        // The end value and the completed state must hold although the callback threw; the
        // exception goes to the log instead of out of the frame.
        Assert.True(tween.IsCompleted);
        Assert.Equal(Vector3.One, f.Transform.Position);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("bad callback", StringComparison.Ordinal));
    }
}
