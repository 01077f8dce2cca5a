/*
 * Checks AnimationCurve.Evaluate directly, with no animator or clock involved. The cases cover
 * interpolation between keys by value and tangent, the step made by an infinite tangent, holding
 * outside the key range, and curves with too few or coinciding keys. Keyframe arguments are time,
 * value, incoming tangent and outgoing tangent.
 */
namespace Hearth.Tests.Animation;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(1f, 1f)]
    public void Ease_in_out_on_the_unit_square_is_the_smooth_step(float t, float expected)
    {
        var curve = AnimationCurve.EaseInOut(0, 0, 1, 1);

        Assert.Equal(expected, curve.Evaluate(t), 5);
        Assert.Equal((3 * t * t) - (2 * t * t * t), curve.Evaluate(t), 5);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 2.25f)]
    [InlineData(2f, 4f)]
    public void Tangents_shape_the_segment_so_a_cubic_is_reproduced_exactly(float t, float expected)
    {
        // t² on [0, 2]: slope 0 at the start, 4 at the end.
        var curve = new AnimationCurve(new Keyframe(0, 0, 0, 0), new Keyframe(2, 4, 4, 4));

        Assert.Equal(expected, curve.Evaluate(t), 5);
    }

    [Fact]
    public void Values_at_keys_are_exact_and_ends_hold_outside_the_keys()
    {
        // The keys are given out of order on purpose: the curve must sort them by time, or the
        // segment search and the held ends would use the wrong keys.
        var curve = new AnimationCurve(new Keyframe(2, 10, 3, 3), new Keyframe(1, 5, -7, 2), new Keyframe(4, -1));

        Assert.Equal([1f, 2f, 4f], curve.Keys.Select(k => k.Time));
        Assert.Equal(5f, curve.Evaluate(1), 5);
        Assert.Equal(10f, curve.Evaluate(2), 5);
        Assert.Equal(-1f, curve.Evaluate(4), 5);
        Assert.Equal(5f, curve.Evaluate(-3));
        Assert.Equal(-1f, curve.Evaluate(9));
        Assert.Equal(4f, curve.EndTime);
    }

    [Fact]
    public void Linear_curves_move_at_a_constant_rate()
    {
        var curve = AnimationCurve.Linear(1, 2, 3, 6);

        // The slope is (6 - 2) / (3 - 1) = 2, so half a unit after the start gives 2 + 1 = 3.
        Assert.Equal(3f, curve.Evaluate(1.5f), 5);
        Assert.Equal(4f, curve.Evaluate(2f), 5);
    }

    [Fact]
    public void An_infinite_tangent_holds_the_start_value_until_the_next_key()
    {
        var curve = new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 3));

        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(3f, curve.Evaluate(1f));
    }

    [Theory]
    [InlineData(0f, 4f)]
    [InlineData(7f, 9f)]
    public void Degenerate_curves_give_steady_values(float t, float acrossJump)
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(t));
        Assert.Equal(2.5f, new AnimationCurve(new Keyframe(3, 2.5f)).Evaluate(t));
        // Two keys at time 3 form a segment of zero length. Times before it hold the first value
        // and later ones the second, with no division by the zero span.
        Assert.Equal(acrossJump, new AnimationCurve(new Keyframe(3, 4), new Keyframe(3, 9)).Evaluate(t));
    }
}
