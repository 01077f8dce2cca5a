/*
 * Animates members of a small test component through getter and setter delegates, once for plain
 * values of three types and once for a punch. The component itself is the tween's target, so
 * lookups and stops go by it and not by its game object.
 */
using System.Numerics;

namespace Hearth.Tests.Tweening;

/// <summary>The getter/setter factory that UI and audio components build their tweens on.</summary>
public class TweenFactoryTests
{
    private sealed class Panel : Component
    {
        public float Volume { get; set; } = 0.8f;
        public Vector2 Anchor { get; set; } = new(3f, -475f);
        public Color Tint { get; set; } = Color.White;
    }

    [Fact]
    public void FloatVectorAndColourMembersOfAComponentAnimate()
    {
        using var f = new TweenFixture();
        var panel = f.Subject.AddComponent<Panel>();
        f.Runner.Animate(panel, static p => p.Volume, static (p, v) => p.Volume = v, 0f, 0.5f);
        // Only Y is animated; the setter copies the rest of the anchor, so X must still be 3 at
        // the end.
        f.Runner.Animate(panel, static p => p.Anchor.Y, static (p, y) => p.Anchor = p.Anchor with { Y = y }, 0f, 0.5f).WithEase(Ease.InCubic);
        f.Runner.Animate(panel, static p => p.Tint, static (p, c) => p.Tint = c, Color.Black, 0.5f).WithEase(Ease.Linear);

        f.Frames(15);
        Assert.Equal(0.5f, panel.Tint.R, 4);
        // Halfway, the cubic ease has covered 0.5 cubed = 0.125 of the way from -475 to 0.
        Assert.Equal(-475f * (1f - 0.125f), panel.Anchor.Y, 2);

        f.Frames(15);
        Assert.Equal(0f, panel.Volume);
        Assert.Equal(new Vector2(3f, 0f), panel.Anchor);
        Assert.Equal(Color.Black, panel.Tint);
    }

    [Fact]
    public void AVectorPunchOfAComponentReturnsToRestAndStopsWithIt()
    {
        using var f = new TweenFixture();
        var panel = f.Subject.AddComponent<Panel>();
        var rest = panel.Anchor;
        f.Runner.Punch(panel, static p => p.Anchor, static (p, a) => p.Anchor = a, new Vector2(0f, 0.025f), 0.15f, 0, 1f);
        // Runs for 300 frames, so it outlives the 9-frame punch and is the one tween left for
        // StopAll to count.
        var slow = f.Runner.Animate(panel, static p => p.Volume, static (p, v) => p.Volume = v, 0f, 5f);

        var heights = f.Record(9, () => panel.Anchor.Y - rest.Y);

        Assert.True(heights.Max() > 0.02f);
        Assert.Equal(rest, panel.Anchor);
        Assert.True(f.Runner.IsTweening(panel));
        Assert.False(f.Runner.IsTweening(f.Subject));

        Assert.Equal(1, f.Runner.StopAll(panel));
        Assert.False(slow.IsActive);
    }
}
