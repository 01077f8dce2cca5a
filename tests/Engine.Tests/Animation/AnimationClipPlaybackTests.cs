/*
 * Plays clips through a real Animator in a headless runtime and compares what lands on the objects
 * with values worked out by hand. Single wraps a clip in a one-state controller, AnimatorRig runs
 * it, and Frames moves time on before the asserts read the root and its "Lid" child. The expected
 * numbers rest on 60 frames a second, so 15 frames are 0.25 s. The clip length test needs no rig
 * and reads the clip alone.
 */
namespace Hearth.Tests.Animation;

public class AnimationClipPlaybackTests
{
    private static readonly Sprite Closed = Sprite.FromTexture(new Texture(2, 2), name: "closed");
    private static readonly Sprite Opened = Sprite.FromTexture(new Texture(2, 2), name: "opened");

    private static AnimatorController Single(AnimationClip clip, string name = "Only")
    {
        var c = new AnimatorController("single");
        c.AddState(name, clip);
        return c;
    }

    /// <summary>
    /// Tracks without a path drive the object that holds the Animator, while those with "Lid" drive
    /// the child of that name. The last key is at 1 s, so clip time in seconds equals the fraction
    /// played, which the formulas in the tests rely on. A new clip is built per call, so a test may
    /// set Loop without touching another.
    /// </summary>
    private static AnimationClip Everything() => new AnimationClip("everything")
        .Animate(AnimatedProperty.PositionX, AnimationCurve.Linear(0, 0, 1, 2))
        .Animate(AnimatedProperty.PositionY, AnimationCurve.Linear(0, 1, 1, -1))
        .Animate(AnimatedProperty.RotationZ, AnimationCurve.Linear(0, 0, 1, 90))
        .Animate(AnimatedProperty.ScaleX, AnimationCurve.Linear(0, 1, 1, 3))
        .Animate(AnimatedProperty.ScaleY, AnimationCurve.EaseInOut(0, 1, 1, 2))
        .Animate(AnimatedProperty.Alpha, AnimationCurve.Linear(0, 1, 1, 0), "Lid")
        .Animate(AnimatedProperty.Red, AnimationCurve.Linear(0, 0, 1, 1), "Lid")
        .AnimateSprite([(0f, Closed), (0.5f, Opened)], "Lid")
        .AnimateActive([(0f, true), (0.75f, false)], "Lid");

    [Theory]
    [InlineData(15, 0.25f)]
    [InlineData(30, 0.5f)]
    [InlineData(48, 0.8f)]
    public void A_clip_drives_transform_sprite_colour_alpha_and_active_flag(int frames, float t)
    {
        using var rig = new AnimatorRig(Single(Everything()));

        rig.Frames(frames);

        var root = rig.Root.Transform;
        Assert.Equal(2 * t, root.LocalPosition.X, 3);
        Assert.Equal(1 - (2 * t), root.LocalPosition.Y, 3);
        Assert.Equal(90 * t, root.LocalEulerAngles.Z, 2);
        Assert.Equal(1 + (2 * t), root.LocalScale.X, 3);
        // Ease-in-out from 1 to 2 is 1 plus the smooth step: at t = 0.25 that is 1 + 0.1875 -
        // 0.03125 = 1.15625.
        Assert.Equal(1 + (3 * t * t) - (2 * t * t * t), root.LocalScale.Y, 3);
        Assert.Equal(1 - t, rig.Renderer.Color.A, 3);
        Assert.Equal(t, rig.Renderer.Color.R, 3);
        // Green has no track, so writing red and alpha must leave it at its starting value.
        Assert.Equal(1f, rig.Renderer.Color.G);
        // A sprite key counts from its own time on: the 30-frame case lands exactly on 0.5 and
        // must already show Opened.
        Assert.Same(t < 0.5f ? Closed : Opened, rig.Renderer.Sprite);
        // At 0.8 s the lid is inactive, yet the colour asserts above still hold, so tracks go on
        // writing to an inactive target.
        Assert.Equal(t < 0.75f, rig.Lid.ActiveSelf);
    }

    [Fact]
    public void A_clip_that_plays_once_holds_its_last_pose()
    {
        using var rig = new AnimatorRig(Single(Everything()));

        rig.Frames(120);

        Assert.Equal(2f, rig.Root.Transform.LocalPosition.X, 4);
        // The pose stops at the clip's end but the time does not: 2 s of a 1 s clip reads as 2,
        // not 1.
        Assert.Equal(2f, rig.Animator.NormalizedTime, 2);
    }

    [Fact]
    public void A_looping_clip_starts_over()
    {
        var clip = Everything();
        clip.Loop = true;
        using var rig = new AnimatorRig(Single(clip));

        rig.Frames(75);

        // 75 frames are 1.25 s, which wraps to 0.25 s, so X is 2 * 0.25. The lid went inactive at
        // 0.75 s of the first pass and the second pass must switch it back on.
        Assert.Equal(0.5f, rig.Root.Transform.LocalPosition.X, 3);
        Assert.True(rig.Lid.ActiveSelf);
    }

    [Fact]
    public void A_missing_target_skips_its_track_with_a_warning()
    {
        var clip = new AnimationClip("partial")
            .Animate(AnimatedProperty.PositionX, AnimationCurve.Linear(0, 0, 1, 1), "Lid/Nothing")
            .Animate(AnimatedProperty.PositionX, AnimationCurve.Linear(0, 0, 1, 4), "Lid");
        // Capture starts before the rig exists, so a warning raised while the animator is being
        // set up is seen too.
        using var log = Log.Capture();
        using var rig = new AnimatorRig(Single(clip));

        rig.Frames(30);

        Assert.Equal(2f, rig.Lid.Transform.LocalPosition.X, 3);
        Assert.True(log.Contains(LogLevel.Warning, "Lid/Nothing"));
    }

    [Fact]
    public void Game_time_animators_stop_at_time_scale_zero_and_real_time_ones_do_not()
    {
        var clip = new AnimationClip("move").Animate(AnimatedProperty.PositionX, AnimationCurve.Linear(0, 0, 1, 1));
        // Each rig has its own runtime and clock, so stopping one cannot affect the other even
        // though they share the clip.
        using var scaled = new AnimatorRig(Single(clip));
        using var real = new AnimatorRig(Single(clip), a => a.TimeMode = AnimatorTimeMode.RealTime);
        scaled.Runtime.Clock.TimeScale = 0f;
        real.Runtime.Clock.TimeScale = 0f;

        scaled.Frames(30);
        real.Frames(30);

        Assert.Equal(0f, scaled.Root.Transform.LocalPosition.X);
        Assert.Equal(0.5f, real.Root.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Clip_length_defaults_to_the_last_key_or_event()
    {
        var clip = new AnimationClip("c").Animate(AnimatedProperty.ScaleX, AnimationCurve.Linear(0, 1, 0.4f, 2)).AddEvent(0.9f, "Bite");

        // The last key is at 0.4 s and the event at 0.9 s, so the later one sets the length until
        // a length is assigned.
        Assert.Equal(0.9f, clip.Length);
        clip.Length = 2f;
        Assert.Equal(2f, clip.Length);
    }
}
