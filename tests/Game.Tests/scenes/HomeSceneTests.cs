/*
 * Drives the title scene frame by frame and checks its opening fade, its play button and the
 * transition that leads to the kitchen. Tests open "1 Home" with the name of the scene before it,
 * and those that send input first let 0.6 s pass. PlayAndRecord collects the clock's time scale
 * for a whole transition, and AssertMonotonic checks the pieces of that curve. The driver's list
 * of loads shows whether the kitchen was loaded exactly once.
 */
using Hearth;
using Hearth.UI;

namespace Kuchtik.Game.Tests.Scenes;

[Collection(GameStatics.Name)]
public sealed class HomeSceneTests : IDisposable
{
    private readonly SceneDriver game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looks the image up at each read, inactive ones included, so the colour can be read whether
    /// or not the image is switched on.
    /// </summary>
    private Color FaderColour => game.Object("Screen Fader").GetComponentInChildren<UiImage>(includeInactive: true)!.Color;

    public static TheoryData<string?, string> Arrivals => new()
    {
        { "0 Startup", "#ffffff" },
        { "2 Cooking", "#faf1e9" },
        { "4 Summary", "#faf1e9" },
    };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void The_opening_fade_starts_from_the_colour_of_the_way_in(string? previous, string colour)
    {
        game.Open("1 Home", previous);
        game.Frames(1);

        Assert.True(Color.TryParseHex(colour, out var expected));
        // Both alphas are set to 1 so that only the colour is compared, wherever the fade stands
        // after one frame.
        Assert.Equal(expected with { A = 1f }, FaderColour with { A = 1f });
        Assert.True(game.Find<Home>().screenFader!.Ongoing);
        Assert.Equal(Nimbrel.Music.MusicTrack.Home, Nimbrel.Music.Music.Instance!.CurrentTrack);
    }

    /// <summary>Time scales of every frame from the press until the transition is gone.</summary>
    private List<float> PlayAndRecord(float startScale, float? phaseSeconds = null)
    {
        game.Open("1 Home", "0 Startup");
        game.Seconds(0.6f);
        var transition = game.Find<Transition>();
        // Has to be set before the press that starts the transition; null keeps the scene's own
        // duration.
        if (phaseSeconds is { } seconds)
        {
            transition.phAdjustDuration = seconds;
        }
        // Set after the wait, so the opening runs at the normal pace and only the transition
        // starts from this scale, to which it must return.
        game.Runtime.Clock.TimeScale = startScale;
        game.Tap("Play");
        var scales = new List<float>();
        // Stops at 600 frames, 10 s at 60 a second, in case the transition never goes; the
        // assertion after the loop then fails.
        for (int i = 0; i < 60 * 10 && transition.Exists(); i++)
        {
            game.Frames(1);
            scales.Add(game.Runtime.Clock.TimeScale);
        }
        Assert.False(transition.Exists());
        return scales;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void Play_freezes_time_while_the_kitchen_loads_then_bursts_and_settles_back(float s0)
    {
        var scales = PlayAndRecord(s0);

        int firstZero = scales.IndexOf(0f);
        int lastZero = scales.LastIndexOf(0f);
        int peak = scales.IndexOf(scales.Max());
        // At 60 frames a second the 0.25 s wait is 15 frames, hence the least distance between the
        // zeros. A first zero after index 0 means the scale came down over several frames.
        Assert.True(firstZero > 0 && lastZero >= firstZero + 15, "time stands still for the 0.25 s wait and the load");
        Assert.All(scales.Skip(firstZero).Take(lastZero - firstZero + 1), s => Assert.Equal(0f, s));
        // The burst reaches three times the starting scale: for 0.5 the highest recorded value
        // must lie between 1.45 and 1.5. The margin allows for a top that falls between two
        // frames.
        Assert.InRange(scales.Max(), 2.9f * s0, 3f * s0);
        Assert.True(peak > lastZero);
        // The three pieces share their end points, the first zero excepted from the last by the
        // flat stretch checked above, so no step of the curve goes unchecked.
        AssertMonotonic(scales.Take(firstZero + 1), decreasing: true);
        AssertMonotonic(scales.Skip(lastZero).Take(peak - lastZero + 1), decreasing: false);
        AssertMonotonic(scales.Skip(peak), decreasing: true);
        Assert.Equal(s0, scales[^1]);
        Assert.Equal(s0, game.Runtime.Clock.TimeScale);
        Assert.Equal(["1 Home", "2 Cooking"], game.Loads);
    }

    [Fact]
    public void Without_phase_time_the_scale_drops_straight_to_zero_and_comes_straight_back()
    {
        var scales = PlayAndRecord(1f, phaseSeconds: 0f);

        // Exactly two distinct values means no frame on the way down or up and no burst above 1;
        // sorting makes the result independent of which came first.
        Assert.Equal([0f, 1f], scales.Distinct().Order());
        Assert.Equal(1f, scales[^1]);
        Assert.Equal(["1 Home", "2 Cooking"], game.Loads);
    }

    [Fact]
    public void The_particles_fly_and_freeze_in_mid_air_while_the_kitchen_loads()
    {
        game.Open("1 Home", "0 Startup");
        game.Seconds(0.6f);
        var transition = game.Find<Transition>();
        game.Tap("Play");
        Assert.True(game.RunUntil(() => game.Runtime.Clock.TimeScale == 0f, 5f));

        var particles = transition.GameObject.GetComponentsInChildren<TransitionParticle>();
        Assert.True(particles.Count > 40, $"{particles.Count} particles");
        Assert.All(particles, p => Assert.NotNull(p.visual!.Sprite));
        // ToList takes the positions now. A lazy query would read them again after the frames and
        // compare them with themselves.
        var before = particles.Select(p => p.Transform.Position).ToList();
        game.Frames(5);
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
        Assert.Equal(before, particles.Select(p => p.Transform.Position));
        // An unchanged count shows that no further particle was spouted while time stood still.
        Assert.Equal(particles.Count, transition.GameObject.GetComponentsInChildren<TransitionParticle>().Count);
        Assert.True(before.Select(p => p.Y).Max() > 0f, "some particles have risen past the middle of the screen");
    }

    [Fact]
    public void A_second_press_during_the_fade_changes_nothing()
    {
        game.Open("1 Home", "0 Startup");
        game.Seconds(0.6f);
        var background = game.Object("Background").GetComponent<UiRect>()!;
        var music = game.Object("Music").GetComponent<AudioSource>()!;
        float loud = music.Volume;
        var button = game.Object("Play");
        var centre = button.GetComponent<UiRect>()!.ScreenBounds.Center;
        game.Tap("Play");
        game.Frames(10);
        // Read ten frames after the first press, to show further down that the background was
        // already on its way up or down to its target before the second press.
        float slid = background.AnchoredPosition.Y;
        Assert.Equal(Home.Cream with { A = 1f }, FaderColour with { A = 1f });
        Assert.True(music.Volume < loud, "the music fades with the picture");
        game.Tap("Play");
        game.Frames(30);
        // The cover keeps the pointer itself off the button; the entry is raised as the pointer would raise it.
        foreach (var entry in button.GetComponent<UiPointerTrigger>()!.Entries.Where(e => e.Kind == UiPointerEventKind.Enter))
        {
            entry.Callback.Invoke(new UiPointerEvent(UiPointerEventKind.Enter, centre, button));
        }
        game.Frames(2);
        // Some 40 frames after the first press the fade is still running, so the pointer entry
        // above fell within it, which is the case the wiggle check needs.
        Assert.True(game.Find<Home>().screenFader!.Ongoing);
        Assert.False(button.Transform.IsTweening(), "no wiggle while the screen fades to cream");
        game.Seconds(1f);

        Assert.True(slid < 0f);
        Assert.Equal(Home.BackgroundSlideTo, background.AnchoredPosition.Y, 0.5f);
        Assert.True(game.RunUntil(() => !game.Runtime.Objects.Any(o => o.Name == "Transition")));
        Assert.Equal(["1 Home", "2 Cooking"], game.Loads);
    }

    [Fact]
    public void Return_in_the_covered_moment_before_the_kitchen_does_not_run_play_again()
    {
        game.Open("1 Home", "0 Startup");
        game.Seconds(0.6f);
        var fader = game.Find<Home>().screenFader!;
        game.Tap("Play");
        // Waits for the gap in which the fade is over but "1 Home" is still the active scene; the
        // next assertion makes sure the key is pressed inside it.
        Assert.True(game.RunUntil(() => !fader.Ongoing, 3f));
        Assert.Equal("1 Home", game.ActiveScene);

        game.PressKey(Key.Return);
        game.Frames(3);

        // Had the key run play again, the fader would be at work once more and the kitchen would
        // be listed twice in the loads.
        Assert.Equal(1f, FaderColour.A);
        Assert.False(fader.Ongoing);
        Assert.True(game.RunUntil(() => game.ActiveScene == "2 Cooking"));
        Assert.Equal(["1 Home", "2 Cooking"], game.Loads);
    }

    [Theory]
    [InlineData(PlatformProfile.Desktop, 0)]
    [InlineData(PlatformProfile.Phone, 1)]
    public void On_a_phone_the_back_key_on_the_title_screen_leaves_the_app(PlatformProfile profile, int left)
    {
        // The profile is attached before the scene opens; both profiles get the same key, and only
        // the phone may minimize, once.
        PlayerApp.Attach(game.Runtime, profile);
        game.Open("1 Home", "0 Startup");
        game.Seconds(0.6f);

        game.PressKey(Key.Escape);
        game.Seconds(0.6f);

        Assert.Equal(left, game.Backend.MinimizeCount);
        Assert.Equal(["1 Home"], game.Loads);
    }

    [Fact]
    public void The_play_button_wiggles_once_under_the_pointer_and_a_new_entry_does_not_restart_it()
    {
        game.Open("1 Home", "0 Startup");
        game.Seconds(0.6f);
        var button = game.Object("Play");
        var centre = button.GetComponent<UiRect>()!.ScreenBounds.Center;
        var script = game.Backend.Script;
        // Script times are absolute frame numbers, so they are counted from the current frame:
        // onto the button at 1, off at 10, on again at 15.
        int now = game.Runtime.Clock.FrameCount;
        script.At(now + 1, s => s.MovePointer(centre));
        script.At(now + 10, s => s.MovePointer(System.Numerics.Vector2.One));
        script.At(now + 15, s => s.MovePointer(centre));

        game.Frames(5);
        Assert.True(button.Transform.IsTweening());
        Assert.NotEqual(0f, button.Transform.LocalEulerAngles.Z);
        // This makes 33 frames in all. The first wiggle has ended by then, whereas one restarted
        // by the entry at 15 would have had only 18 frames.
        game.Frames(28);

        Assert.False(button.Transform.IsTweening());
        Assert.Equal(0f, button.Transform.LocalEulerAngles.Z, 0.01f);
    }

    /// <summary>
    /// Equal neighbours pass, as do lists of fewer than two values. The message names the movement
    /// that broke the rule, so a curve meant to fall reports a rise.
    /// </summary>
    private static void AssertMonotonic(IEnumerable<float> values, bool decreasing)
    {
        var list = values.ToList();
        for (int i = 1; i < list.Count; i++)
        {
            Assert.True(decreasing ? list[i] <= list[i - 1] : list[i] >= list[i - 1], $"{(decreasing ? "rise" : "fall")} at {i}: {string.Join(", ", list)}");
        }
    }
}
