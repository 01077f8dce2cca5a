/*
 * Checks in which frame a transform tween reads its start, writes its value and completes. Each
 * test builds its own TweenFixture, starts tweens through extension-style calls such as MoveTo,
 * and then steps frames by hand with Frames or Record. The expected numbers work out at 1/60
 * second a frame, so 0.5 seconds is 30 frames. Record returns one sample per frame, which puts
 * frame n at index n - 1. Settings chained after the tween is created still take effect, because
 * nothing advances until the next frame is stepped.
 */
using System.Numerics;

namespace Hearth.Tests.Tweening;

public class TweenTimingTests
{
    [Fact]
    public void MoveFollowsTheDefaultEaseAndLandsExactlyOnItsLastFrame()
    {
        using var f = new TweenFixture();
        f.Transform.Position = new Vector3(1f, 2f, 0f);
        var end = new Vector3(7f, -4f, 0f);
        int completions = 0;
        // Counting the calls, rather than setting a flag, lets the five extra frames below show
        // that the callback does not run again.
        f.Transform.MoveTo(end, 0.5f).OnCompleted(() => completions++);

        var path = f.Record(30, () => f.Transform.Position);

        // Frame 15 of 30 is halfway: out-quad gives 0.75 of the way.
        TweenFixture.Near(Vector3.Lerp(new Vector3(1f, 2f, 0f), end, 0.75f), path[14]);
        Assert.Equal(end, path[29]);
        // Guards against finishing a frame early: frame 29 must still be short of the end, and
        // frame 30 must equal it without tolerance.
        Assert.NotEqual(end, path[28]);
        Assert.Equal(1, completions);
        f.Frames(5);
        Assert.Equal(1, completions);
        Assert.Equal(0, f.Runner.ActiveCount);
    }

    /// <summary>
    /// Each duration is frames / 60 × timeScale, for example 21 / 60 × 1.3 = 0.455. The summed
    /// frame times may land a rounding error short of such a value, and the tween must still end in
    /// that frame and not one later.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 30)]
    [InlineData(0.5f, 0.25f, 30)]
    [InlineData(1.3f, 0.455f, 21)]
    [InlineData(0.7f, 0.245f, 21)]
    public void TheTweenEndsInTheFrameWhoseSummedTimeReachesItsDuration(float timeScale, float duration, int frames)
    {
        using var f = new TweenFixture();
        f.Runtime.Clock.TimeScale = timeScale;
        var tween = f.Transform.MoveTo(Vector3.One, duration);

        f.Frames(frames - 1);
        Assert.True(tween.IsActive);
        f.Frames(1);

        Assert.True(tween.IsCompleted);
    }

    [Fact]
    public void DefaultEaseIsOutQuadAndAChangedDefaultAppliesToLaterTweensOnly()
    {
        using var f = new TweenFixture();
        Assert.Equal(Ease.OutQuad, f.Runner.DefaultEase);
        var before = f.Transform.MoveLocalTo(Vector3.One, 1f);
        // The ease is taken from the runner when a tween is created, so this change leaves the
        // first tween on OutQuad. WithEase overrides whichever default was taken.
        f.Runner.DefaultEase = Ease.InCubic;
        var after = f.Transform.ScaleTo(2f, 1f);
        var chosen = f.Transform.MoveTo(Vector3.One, 1f).WithEase(Ease.Linear);

        Assert.Equal(Ease.OutQuad, before.Ease);
        Assert.Equal(Ease.InCubic, after.Ease);
        Assert.Equal(Ease.Linear, chosen.Ease);
    }

    [Fact]
    public void DelayHoldsTheValueAndTheStartIsReadWhenTheDelayEnds()
    {
        using var f = new TweenFixture();
        bool done = false;
        f.Transform.MoveTo(new Vector3(10f, 0f, 0f), 0.5f).WithEase(Ease.Linear).WithDelay(0.25f).OnCompleted(() => done = true);

        // The delay lasts 15 frames, so these 10 end inside it. The waiting tween writes nothing
        // yet but already counts as tweening.
        f.Frames(10);
        Assert.Equal(Vector3.Zero, f.Transform.Position);
        Assert.True(f.Transform.IsTweening());

        // Moved by someone else during the delay: the tween starts from there.
        f.Transform.Position = new Vector3(4f, 0f, 0f);
        // Samples cover frames 11 to 45. Index 4 is frame 15, where the delay ends at X = 4; index
        // 19 is 15 of 30 frames later, halfway from 4 to 10, which is 7; index 34 is the last
        // frame.
        var path = f.Record(35, () => f.Transform.Position.X);

        Assert.Equal(4f, path[4], 4);
        Assert.Equal(7f, path[19], 4);
        Assert.True(path[33] < 10f);
        Assert.Equal(10f, path[34]);
        Assert.True(done);
    }

    [Fact]
    public void StartingFromSetsTheValueAtOnceAndIgnoresTheCurrentOne()
    {
        using var f = new TweenFixture();
        f.Transform.LocalScale = new Vector3(5f);
        // The start value is written during the call, before any frame and in spite of the delay,
        // so the scale of 5 is not seen again.
        f.Transform.ScaleTo(1f, 0.25f).StartingFrom(new Vector3(0.9f)).WithEase(Ease.Linear).WithDelay(0.5f);

        Assert.Equal(new Vector3(0.9f), f.Transform.LocalScale);
        f.Frames(30);
        Assert.Equal(new Vector3(0.9f), f.Transform.LocalScale);
        // The 30 delay frames are over, so 8 of the 15 tween frames give about 0.9 + 0.1 × 8 / 15
        // = 0.953. The 7 after them finish it.
        f.Frames(8);
        Assert.InRange(f.Transform.LocalScale.X, 0.9f, 1f);
        f.Frames(7);
        Assert.Equal(Vector3.One, f.Transform.LocalScale);
    }

    [Theory]
    [InlineData(true, 0f, 10f)]
    [InlineData(false, 0f, 0f)]
    [InlineData(false, 0.5f, 5f)]
    [InlineData(true, 0.5f, 10f)]
    public void RealTimeTweensIgnoreTheTimeScaleAndScaledOnesFollowIt(bool realTime, float timeScale, float expectedX)
    {
        using var f = new TweenFixture();
        f.Runtime.Clock.TimeScale = timeScale;
        f.Transform.MoveTo(new Vector3(10f, 0f, 0f), 1f).WithEase(Ease.Linear).InRealTime(realTime);

        // One real second passes. At time scale 0.5 a scaled tween has covered half of its
        // duration, so X is 5, while a real-time one has reached 10.
        f.Frames(60);

        Assert.Equal(expectedX, f.Transform.Position.X, 3);
    }

    [Fact]
    public void RealTimeDelayAlsoRunsWhileTheGameIsFrozen()
    {
        using var f = new TweenFixture();
        f.Runtime.Clock.TimeScale = 0f;
        bool done = false;
        f.Transform.ScaleTo(2f, 0.25f).WithDelay(0.25f).InRealTime().OnCompleted(() => done = true);

        // Delay and duration take 15 frames each. If either followed the frozen clock, the
        // callback would not have run by now.
        f.Frames(30);

        Assert.True(done);
        Assert.Equal(new Vector3(2f), f.Transform.LocalScale);
    }

    [Fact]
    public void ZeroDurationJumpsToTheEndInTheNextFrame()
    {
        using var f = new TweenFixture();
        bool done = false;
        f.Transform.MoveLocalTo(new Vector3(3f, 3f, 0f), 0f).OnCompleted(() => done = true);

        // Even with no duration, the jump and the callback wait for a frame, which leaves the
        // caller time to attach OnCompleted.
        Assert.False(done);
        f.Frames(1);

        Assert.True(done);
        Assert.Equal(new Vector3(3f, 3f, 0f), f.Transform.LocalPosition);
    }

    [Fact]
    public void TwoTweensOnOneMemberBothRunAndTheNewerWritesLast()
    {
        using var f = new TweenFixture();
        var older = f.Transform.MoveTo(new Vector3(-10f, 0f, 0f), 1f);
        var newer = f.Transform.MoveTo(new Vector3(10f, 0f, 0f), 0.5f);

        f.Frames(10);
        Assert.True(older.IsActive);
        // The tweens pull in opposite directions, so a positive X shows that the newer one wrote
        // after the older one in this frame.
        Assert.True(f.Transform.Position.X > 0f);

        // The newer tween ends at frame 30. The older one runs until frame 60 and, as the only
        // writer left, pulls X away from 10 again.
        f.Frames(30);
        Assert.True(newer.IsCompleted);
        Assert.True(older.IsActive);
        Assert.True(f.Transform.Position.X < 10f);
    }

    [Fact]
    public void ACallbackCanChainANewTweenOnTheSameMember()
    {
        using var f = new TweenFixture();
        Tween? second = null;
        // Starts as true so that the assertion below fails if the callback never runs.
        bool tweeningInCallback = true;
        f.Transform.MoveTo(Vector3.UnitX, 0.25f).OnCompleted(() =>
        {
            tweeningInCallback = f.Transform.IsTweening();
            second = f.Transform.MoveTo(Vector3.Zero, 0.25f);
        });

        f.Frames(15);
        // A finished tween no longer counts when its callback runs. The one chained there is first
        // advanced in the next frame, so the position is still the first tween's end.
        Assert.False(tweeningInCallback);
        Assert.Equal(Vector3.UnitX, f.Transform.Position);
        Assert.NotNull(second);
        Assert.True(f.Transform.IsTweening());

        f.Frames(15);
        Assert.Equal(Vector3.Zero, f.Transform.Position);
        Assert.True(second.IsCompleted);
    }
}
