/*
 * Checks how a ScreenFader changes the overlay's colour, alpha and enabled flag, when it reports
 * itself as ongoing and when it calls back. xUnit builds a new instance for each test, so the
 * constructor gives each one its own runtime with a sprite renderer and a fader on the same
 * object, and Dispose ends that runtime. A test starts a fade and then moves time only through
 * game.Frame or game.Frames. What it reads in between is therefore the state after a known number
 * of frames.
 */
using Hearth;
using Nimbrel.ScreenFader;

namespace Kuchtik.Game.Tests.Toolkit.Fader;

/// <summary>Fades follow real time frame by frame, call back only when they end uncancelled, and keep the running flag exact.</summary>
[Collection(PlayerAppCollection.Name)]
public sealed class ScreenFaderTests : IDisposable
{
    private readonly AttachedGame game = new();
    private readonly SpriteRenderer overlay;
    private readonly ScreenFader fader;

    public ScreenFaderTests()
    {
        var go = game.Runtime.CreateObject("Fader");
        overlay = go.AddComponent<SpriteRenderer>();
        // The renderer has to be on the object first and the overlay set in this callback, because
        // a fader with nothing to draw already logs its error on creation.
        fader = go.AddComponent<ScreenFader>(f => f.overlay = new Overlay(go.Transform));
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_new_fader_covers_the_screen_in_its_default_colour()
    {
        Assert.True(overlay.Enabled);
        Assert.Equal(Color.Black, overlay.Color);
        Assert.False(fader.Ongoing);
    }

    [Fact]
    public void A_fade_out_of_no_duration_shows_both_ends_then_calls_back_on_the_second_frame()
    {
        var seen = new List<(float Alpha, bool Ongoing, int Calls)>();
        int calls = 0;

        fader.FadeOut(0f, () => calls++);
        seen.Add((overlay.Color.A, fader.Ongoing, calls));
        game.Frame();
        seen.Add((overlay.Color.A, fader.Ongoing, calls));
        game.Frame();
        seen.Add((overlay.Color.A, fader.Ongoing, calls));
        // Three more frames would expose a callback that is repeated after the fade has ended.
        game.Frames(3);

        Assert.Equal([(0f, true, 0), (1f, true, 0), (1f, false, 1)], seen);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_fade_out_cancelled_by_another_never_calls_back()
    {
        var calls = new List<string>();
        fader.FadeOut(() => calls.Add("first"));
        // Ten frames must stay shorter than the default fade; otherwise "first" would be called
        // before the second fade could cancel it.
        game.Frames(10);

        fader.FadeOut(() => calls.Add("second"));
        game.Frames(60);

        Assert.Equal(["second"], calls);
        Assert.Equal((true, 1f), (overlay.Enabled, overlay.Color.A));
    }

    [Fact]
    public void A_fade_in_started_from_the_callback_runs_to_its_end_and_does_not_count_as_running()
    {
        var ongoingDuringFadeIn = new List<bool>();
        fader.FadeOut(0.1f, () => fader.FadeIn(Color.White));

        for (int frame = 0; frame < 60; frame++)
        {
            game.Frame();
            // Red is 0 in the default black and 1 in white, so only frames of the white fade-in
            // are sampled, and only until it switches the overlay off.
            if (overlay.Color.R == 1f && overlay.Enabled)
            {
                ongoingDuringFadeIn.Add(fader.Ongoing);
            }
        }

        // Assert.All passes on an empty list, so this line makes sure that frames were sampled at
        // all.
        Assert.NotEmpty(ongoingDuringFadeIn);
        Assert.All(ongoingDuringFadeIn, Assert.False);
        Assert.False(overlay.Enabled);
        Assert.False(fader.Ongoing);
    }

    [Fact]
    public void A_fade_in_without_a_pre_delay_still_waits_one_frame_before_it_uncovers()
    {
        game.Frame();
        fader.FadeIn(Color.White, 1f, 0f, 0.5f, 0f);
        var alphas = new List<float>();
        for (int frame = 0; frame < 2; frame++)
        {
            game.Frame();
            alphas.Add(overlay.Color.A);
        }

        Assert.Equal(1f, alphas[0]);
        Assert.True(alphas[1] < 1f, string.Join(", ", alphas));
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0f, false)]
    public void A_fade_in_stays_on_at_a_partial_target_and_switches_off_at_zero(float target, bool enabled)
    {
        fader.FadeIn(Color.White, 1f, target, 0.2f, 0f);
        game.Frames(30);

        Assert.Equal((enabled, target, false), (overlay.Enabled, overlay.Color.A, fader.Ongoing));
    }

    [Fact]
    public void Fades_run_on_real_time_while_the_game_is_paused()
    {
        game.Runtime.Clock.TimeScale = 0f;
        bool covered = false;

        fader.FadeOut(0.5f, () => covered = true);
        // At 60 frames a second, 28 frames are about 0.47 s and 34 are about 0.57 s, one on each
        // side of the 0.5 s fade.
        game.Frames(28);
        bool coveredEarly = covered;
        game.Frames(6);

        Assert.False(coveredEarly);
        Assert.True(covered);
    }

    [Fact]
    public void A_curve_that_overshoots_is_held_within_the_fade_range()
    {
        // The curve peaks at 1.5 half way. Unheld, the fade from 0.2 to 0.8 would reach 0.2 + 1.5
        // * 0.6 = 1.1 there.
        fader.progression = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1.5f), new Keyframe(1f, 1f));
        var outAlphas = Record(() => fader.FadeOut(0.5f, null));
        var inAlphas = Record(() => fader.FadeIn(Color.White, 0.2f, 0.8f, 0.5f, 0f));

        Assert.InRange(outAlphas.Max(), 0.99f, 1f);
        Assert.InRange(inAlphas.Max(), 0.79f, 0.8f + 1e-5f);
    }

    [Fact]
    public void A_fader_with_nothing_to_draw_fails_on_creation_with_its_reason()
    {
        using var log = Log.Capture();

        game.Runtime.CreateObject("Empty fader").AddComponent<ScreenFader>();

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(Overlay.NoRendererMessage, StringComparison.Ordinal));
    }

    /// <summary>
    /// Samples the alpha after each of 45 frames, about 0.75 s, which outlasts the 0.5 s fades
    /// given to it. The value right after the start is not recorded.
    /// </summary>
    private List<float> Record(Action start)
    {
        var alphas = new List<float>();
        start();
        for (int frame = 0; frame < 45; frame++)
        {
            game.Frame();
            alphas.Add(overlay.Color.A);
        }
        return alphas;
    }
}
