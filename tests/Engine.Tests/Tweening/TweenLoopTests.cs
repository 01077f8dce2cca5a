/*
 * Checks how repeated passes of a tween follow one another, when the whole tween counts as
 * completed and where it comes to rest. The main test runs a table of cases against a linear move
 * of 30 frames a pass; the others cover callbacks, punches with a delay, and stopping a loop that
 * has no end.
 */
using System.Numerics;

namespace Hearth.Tests.Tweening;

public class TweenLoopTests
{
    private static readonly Vector3 End = new(6f, 0f, 0f);

    /// <summary>Mode, passes, frames run (a pass of the linear move from 0 to 6 is 30 frames), x then, still running.</summary>
    public static TheoryData<LoopMode, int, int, float, bool> Samples => new()
    {
        { LoopMode.Restart, 3, 15, 3f, true },
        { LoopMode.Restart, 3, 30, 0f, true },
        { LoopMode.Restart, 3, 40, 2f, true },
        { LoopMode.Restart, 3, 89, 5.8f, true },
        { LoopMode.Restart, 3, 90, 6f, false },
        { LoopMode.Yoyo, 2, 30, 6f, true },
        { LoopMode.Yoyo, 2, 40, 4f, true },
        { LoopMode.Yoyo, 2, 60, 0f, false },
        { LoopMode.Yoyo, 3, 75, 3f, true },
        { LoopMode.Yoyo, 3, 90, 6f, false },
        { LoopMode.Yoyo, Tween<Vector3>.Forever, 6000, 0f, true },
        { LoopMode.Restart, Tween<Vector3>.Forever, 6015, 3f, true },
        { LoopMode.Restart, 0, 30, 6f, false },
    };

    /// <summary>
    /// On the frame where a pass ends with more to come, Restart already shows the next pass's
    /// start: 0 at frame 30, not 6. Yoyo at frame 40 is 10 frames into its way back, 6 - 2 = 4.
    /// Zero loops still play one pass.
    /// </summary>
    [Theory]
    [MemberData(nameof(Samples))]
    public void Each_pass_follows_the_ease_in_its_direction_and_the_last_one_lands(LoopMode mode, int loops, int frames, float x, bool running)
    {
        using var f = new TweenFixture();
        var tween = f.Transform.MoveTo(End, 0.5f).WithEase(Ease.Linear).WithLoops(loops, mode);

        f.Frames(frames);

        Assert.Equal(x, f.Transform.Position.X, 3);
        Assert.Equal(running, tween.IsActive);
        Assert.Equal(!running, tween.IsCompleted);
    }

    [Fact]
    public void The_completion_callback_runs_once_after_the_last_pass()
    {
        using var f = new TweenFixture();
        var calls = new List<int>();
        // Four passes of 15 frames end on frame 60, and an even number of yoyo passes ends back at
        // the start scale. The other 60 frames would reveal a second call.
        f.Transform.ScaleTo(2f, 0.25f).WithLoops(4, LoopMode.Yoyo).OnCompleted(() => calls.Add(f.Runtime.Clock.FrameCount));

        f.Frames(120);

        Assert.Equal([60], calls);
        Assert.Equal(Vector3.One, f.Transform.LocalScale);
    }

    [Fact]
    public void A_punch_loops_back_to_its_rest_value_and_a_delay_comes_only_once()
    {
        using var f = new TweenFixture();
        var tween = f.Transform.PunchScale(new Vector3(0.5f), 0.5f, 2).WithEase(Ease.Linear).WithLoops(2).WithDelay(0.5f);

        var scales = f.Record(90, () => f.Transform.LocalScale.X);

        Assert.All(scales[..29], s => Assert.Equal(1f, s));
        // The first push peaks a sixth into each pass: 5 frames after the delay, and again 30 frames later.
        Assert.Equal(1.5f, scales[34], 3);
        // A delay repeated before the second pass would move this peak 30 frames later and keep
        // the tween from completing on frame 90.
        Assert.Equal(1.5f, scales[64], 3);
        Assert.Equal(1f, scales[89]);
        Assert.True(tween.IsCompleted);
    }

    [Theory]
    [InlineData(LoopMode.Restart, 6f)]
    [InlineData(LoopMode.Yoyo, 6f)]
    public void Stopping_an_endless_loop_with_completion_lands_on_the_end(LoopMode mode, float x)
    {
        using var f = new TweenFixture();
        var tween = f.Transform.MoveTo(End, 0.5f).WithLoops(Tween<Vector3>.Forever, mode);
        // Frame 47 lies in the second pass, where Yoyo is heading back to 0; completing still
        // lands on 6.
        f.Frames(47);

        tween.Stop(complete: true);

        Assert.Equal(x, f.Transform.Position.X);
        Assert.True(tween.IsCompleted);
    }
}
