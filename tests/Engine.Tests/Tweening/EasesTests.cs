/*
 * Checks the curves that Eases.Evaluate computes from an ease and a progress value. Two of the
 * tests go through Enum.GetValues, so an ease added to the enum is held to the limits at once,
 * while its values in mid-curve must be added to the table by hand. OutBack alone is exempt from
 * the range check, because it passes 1 before it settles.
 */
namespace Hearth.Tests.Tweening;

public class EasesTests
{
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOneExactlyAndClampsItsInput(Ease ease)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1f));
        Assert.Equal(0f, Eases.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1.5f));
        // NaN fails every ordinary comparison, so a clamp made of < and > alone would let it
        // through; it has to give 0.
        Assert.Equal(0f, Eases.Evaluate(ease, float.NaN));
    }

    /// <summary>
    /// The values follow from the formulas: InOutCubic at 0.25 is 4 × 0.25³ = 0.0625 and at 0.75 it
    /// is 1 − 0.0625 = 0.9375. InSine at 0.5 is 1 − cos 45° = 0.292893.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InSine, 0.5f, 0.292893f)]
    [InlineData(Ease.OutSine, 0.5f, 0.707107f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.146447f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.5f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBack, 0.25f, 0.8174097f)]
    public void EasesHitTheirKnownValues(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Eases.Evaluate(ease, t), 5);

    [Fact]
    public void OutBackOvershootsOnceAndSettlesWhileTheOthersStayWithinRange()
    {
        // Samples 0.01 to 0.99; the two ends are left to the test that expects them exactly.
        var samples = Enumerable.Range(1, 99).Select(i => i / 100f).ToArray();
        foreach (var ease in Enum.GetValues<Ease>().Where(e => e != Ease.OutBack))
        {
            Assert.All(samples, t => Assert.InRange(Eases.Evaluate(ease, t), 0f, 1f));
        }
        float peak = samples.Max(t => Eases.Evaluate(Ease.OutBack, t));
        // The peak is the highest of 99 samples and not the true maximum, so a range around 1.1 is
        // used.
        Assert.InRange(peak, 1.09f, 1.11f);
        // Just before the end the curve is still slightly above 1, so it settles from above and
        // does not dip below first.
        Assert.InRange(Eases.Evaluate(Ease.OutBack, 0.99f), 1f, 1.001f);
    }
}
