/*
 * Checks that sprite fades touch alpha alone, respect delays and reach their end value on the
 * expected frame.
 */
namespace Hearth.Tests.Tweening;

public class SpriteRendererTweensTests
{
    [Fact]
    public void FadeChangesOnlyAlphaAndKeepsItWithinRangeWhenTheEaseOvershoots()
    {
        using var f = new TweenFixture();
        var renderer = f.Subject.AddComponent<SpriteRenderer>(r => r.Color = new Color(0.2f, 0.4f, 0.6f, 0.1f));
        renderer.FadeTo(1f, 0.5f).WithEase(Ease.OutBack);

        var colors = f.Record(30, () => renderer.Color);

        Assert.All(colors, c => Assert.InRange(c.A, 0f, 1f));
        Assert.All(colors, c => Assert.Equal((0.2f, 0.4f, 0.6f), (c.R, c.G, c.B)));
        // The last frame is left out, so alpha 1 must come early, from the overshoot being held at
        // the limit.
        Assert.Contains(colors.Take(29), c => c.A == 1f);
        Assert.Equal(1f, colors[29].A);
    }

    [Fact]
    public void FadeOutAfterADelayThenHidesThroughItsCallback()
    {
        using var f = new TweenFixture();
        var renderer = f.Subject.AddComponent<SpriteRenderer>();
        renderer.FadeTo(0f, 0.1f).WithDelay(0.4f).WithEase(Ease.OutCubic).OnCompleted(() => f.Subject.SetActive(false));

        // The delay takes 24 frames and the fade 6, so frame 23 is still untouched and frame 30
        // ends it.
        f.Frames(23);
        Assert.Equal(1f, renderer.Color.A);
        Assert.True(f.Subject.ActiveSelf);

        f.Frames(7);
        Assert.Equal(0f, renderer.Color.A);
        Assert.False(f.Subject.ActiveSelf);
    }
}
