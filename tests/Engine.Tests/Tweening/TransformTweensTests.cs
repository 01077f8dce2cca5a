/*
 * Checks the tweens that move, turn, scale and punch a transform, on a real runner with 60 frames
 * per second. Each test sets a start, begins tweens, runs frames and compares the transform with
 * values worked out by hand. Recorded lists hold the value after frame n at index n - 1, which is
 * why the last of 30 frames is read at index 29.
 */
using System.Numerics;

namespace Hearth.Tests.Tweening;

public class TransformTweensTests
{
    public static TheoryData<string> PunchedMembers() => new("position", "scale", "rotation");

    private static Tween<Vector3> Punch(Transform t, string member, Vector3 strength, float duration, int vibrato, float elasticity) => member switch
    {
        "position" => t.PunchPosition(strength, duration, vibrato, elasticity),
        "scale" => t.PunchScale(strength, duration, vibrato, elasticity),
        _ => t.PunchRotation(strength, duration, vibrato, elasticity),
    };

    /// <summary>
    /// Must map names to members just as Punch does, or the test would watch a value that the punch
    /// leaves alone.
    /// </summary>
    private static Vector3 Read(Transform t, string member) => member switch
    {
        "position" => t.LocalPosition,
        "scale" => t.LocalScale,
        _ => t.LocalEulerAngles,
    };

    [Theory]
    [MemberData(nameof(PunchedMembers))]
    public void PunchSwingsAwayAndReturnsExactlyToTheStart(string member)
    {
        using var f = new TweenFixture();
        f.Transform.LocalPosition = new Vector3(2f, 3f, 0f);
        f.Transform.LocalScale = new Vector3(1.5f);
        f.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        var start = Read(f.Transform, member);
        // Turning from 30 degrees by 5 at most keeps the angle far from the wrap at 0 and 360, so
        // plain vector distances stay meaningful.
        var strength = member == "rotation" ? new Vector3(0f, 0f, -5f) : new Vector3(0f, 0.5f, 0f);
        bool done = false;
        Punch(f.Transform, member, strength, 0.5f, 7, 1f).WithEase(Ease.Linear).OnCompleted(() => done = true);

        var path = f.Record(30, () => Read(f.Transform, member));

        float reach = path.Max(v => Vector3.Distance(v, start));
        // Eight half-waves over 30 frames peak first at frame 1.875, between two samples, so the
        // recorded reach may fall short of the full strength. The upper limit leaves room only for
        // rounding.
        Assert.InRange(reach, strength.Length() * 0.8f, strength.Length() * 1.001f);
        TweenFixture.Near(start, path[29], 1e-3f);
        Assert.True(done);
    }

    [Fact]
    public void PunchWithoutVibrationIsOneUpwardBump()
    {
        using var f = new TweenFixture();
        f.Transform.PunchPosition(new Vector3(0f, 0.025f, 0f), 0.15f, 0, 1f).WithEase(Ease.Linear);

        var heights = f.Record(9, () => f.Transform.LocalPosition.Y);

        Assert.All(heights, y => Assert.InRange(y, 0f, 0.025f));
        // The single bump peaks at 4.5 of its 9 frames; index 3 is frame 4, just before the top.
        Assert.True(heights[3] > 0.02f);
        Assert.Equal(0f, heights[8]);
    }

    [Fact]
    public void PunchStartingFromARestValueReturnsThereNotToTheCurrentValue()
    {
        using var f = new TweenFixture();
        f.Transform.LocalScale = new Vector3(0.2f);
        // The given start becomes the rest value, so the scale ends at 1 although it was 0.2 when
        // the punch began.
        f.Transform.PunchScale(new Vector3(0.15f), 0.25f).StartingFrom(Vector3.One);

        f.Frames(15);

        Assert.Equal(Vector3.One, f.Transform.LocalScale);
    }

    /// <summary>
    /// From 350 to 10 the shortest path turns +20 and passes 0 halfway, while the direct path runs
    /// back through 340 degrees and passes 180.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, RotationPath.Shortest, 0f, 10f)]
    [InlineData(10f, 350f, RotationPath.Shortest, 0f, 350f)]
    [InlineData(90f, 0f, RotationPath.Shortest, 45f, 0f)]
    [InlineData(350f, 10f, RotationPath.Direct, 180f, 10f)]
    [InlineData(15f, 0f, RotationPath.Direct, 7.5f, 0f)]
    public void RotationFollowsItsPathAndEndsOnTheTarget(float startZ, float endZ, RotationPath path, float halfwayZ, float finalZ)
    {
        using var f = new TweenFixture();
        f.Transform.LocalEulerAngles = new Vector3(0f, 0f, startZ);
        f.Transform.RotateLocalTo(new Vector3(0f, 0f, endZ), 0.5f, path).WithEase(Ease.Linear);

        var angles = f.Record(30, () => f.Transform.LocalEulerAngles.Z);

        // Comparing by angle difference lets 0 and 360, or -10 and 350, count as equal.
        Assert.Equal(0f, Angles.DeltaAngle(halfwayZ, angles[14]), 2);
        Assert.Equal(0f, Angles.DeltaAngle(finalZ, angles[29]), 2);
    }

    [Fact]
    public void WorldRotationAndPositionAreReachedUnderARotatedParent()
    {
        using var f = new TweenFixture();
        var parent = f.Runtime.CreateObject("parent");
        parent.Transform.LocalEulerAngles = new Vector3(0f, 0f, 40f);
        parent.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        f.Transform.SetParent(parent.Transform);
        f.Transform.RotateTo(new Vector3(0f, 0f, 10f), 0.25f, RotationPath.Shortest);
        f.Transform.MoveTo(new Vector3(-1f, 2f, 0f), 0.25f);

        f.Frames(15);

        Assert.Equal(0f, Angles.DeltaAngle(10f, f.Transform.EulerAngles.Z), 2);
        // The parent is turned by 40, so a world angle of 10 needs a local one of 10 - 40 = -30,
        // which is 330.
        Assert.Equal(0f, Angles.DeltaAngle(330f, f.Transform.LocalEulerAngles.Z), 2);
        TweenFixture.Near(new Vector3(-1f, 2f, 0f), f.Transform.Position);
    }

    [Fact]
    public void UniformAndVectorScaleReachTheirEnds()
    {
        using var f = new TweenFixture();
        var other = f.Runtime.CreateObject("other");
        f.Transform.ScaleTo(2f, 0.15f);
        other.Transform.ScaleTo(new Vector3(1f, 3f, 1f), 0.15f);

        f.Frames(9);

        Assert.Equal(new Vector3(2f), f.Transform.LocalScale);
        Assert.Equal(new Vector3(1f, 3f, 1f), other.Transform.LocalScale);
    }
}
