/*
 * Checks the punch curve on its own, with no game or tween running, by evaluating it at chosen
 * times and over a dense row of samples.
 */
namespace Hearth.Tests.Tweening;

public class PunchWaveTests
{
    private static readonly float[] Samples = Enumerable.Range(0, 1001).Select(i => i / 1000f).ToArray();

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(7, 1f)]
    [InlineData(10, 0.5f)]
    [InlineData(10, 0f)]
    public void StartsAndEndsAtRestAndFirstPeaksAtFullStrength(int vibrato, float elasticity)
    {
        Assert.Equal(0f, PunchWave.Evaluate(0f, vibrato, elasticity));
        Assert.Equal(0f, PunchWave.Evaluate(1f, vibrato, elasticity));
        // The curve has vibrato + 1 half-waves, so the first peaks half a half-wave in: at 0.5
        // with vibrato 0, at 0.0625 with vibrato 7.
        float firstPeakAt = 0.5f / (vibrato + 1);
        Assert.Equal(1f, PunchWave.Evaluate(firstPeakAt, vibrato, elasticity), 5);
        Assert.All(Samples, t => Assert.InRange(PunchWave.Evaluate(t, vibrato, elasticity), -1f, 1f));
    }

    [Fact]
    public void WithoutVibrationItIsOneBumpThatNeverSwingsBack() =>
        Assert.All(Samples, t => Assert.True(PunchWave.Evaluate(t, 0, 1f) >= 0f, $"negative at {t}"));

    [Fact]
    public void ElasticityScalesOnlyTheBackSwings()
    {
        // With 3 vibrations the second half-wave (t in [0.25, 0.5]) swings against the push.
        Assert.Equal(-0.75f, PunchWave.Evaluate(0.375f, 3, 1f), 5);
        // Elasticity multiplies the back swing, -0.75 * 0.5 = -0.375, while the forward swing at
        // 0.625 keeps its 0.5 even at elasticity 0.
        Assert.Equal(-0.375f, PunchWave.Evaluate(0.375f, 3, 0.5f), 5);
        Assert.Equal(0f, PunchWave.Evaluate(0.375f, 3, 0f), 5);
        Assert.Equal(0.5f, PunchWave.Evaluate(0.625f, 3, 0f), 5);
    }

    [Fact]
    public void SwingsShrinkSoTheMotionDiesDown()
    {
        float early = Samples.Where(t => t < 0.5f).Max(t => MathF.Abs(PunchWave.Evaluate(t, 9, 1f)));
        // Ten half-waves put the last one after 0.9, far from the full-strength peak at 0.05.
        float late = Samples.Where(t => t > 0.9f).Max(t => MathF.Abs(PunchWave.Evaluate(t, 9, 1f)));
        Assert.True(late < early / 4f, $"late swing {late} vs early {early}");
    }
}
