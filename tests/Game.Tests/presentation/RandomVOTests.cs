/*
 * Builds a small kitchen scene with a voice source, a fader, clip sets and the idle voice, then
 * steps frames and notes when each new voice starts. Run does the stepping and returns start times
 * with clip names, from which the tests judge the period, the choice of clips and the wait after a
 * blocked attempt. The service context and random source are static, so they are set up per test
 * and put back in Dispose.
 */
using Hearth;
using Kuchtik.Game.Tests.Toolkit;
using Nimbrel.Localization;
using Nimbrel.ScreenFader;

namespace Kuchtik.Game.Tests.Presentation;

/// <summary>Idle lines come once per period, fit the shown view, and give way to other voice lines and to fades.</summary>
[Collection(PlayerAppCollection.Name)]
public sealed class RandomVOTests : IDisposable
{
    private readonly AttachedGame game = new();
    /// <summary>
    /// Seeded, so the waits and clip choices repeat on each run.
    /// </summary>
    private readonly IDisposable random = SharedRandom.Override(new Random(7));
    private readonly Cooking cooking;
    private readonly ScreenFader fader;
    private readonly RandomVO idle;
    /// <summary>
    /// Kept for the whole test, so a voice seen in one Run is not reported again by a later one.
    /// </summary>
    private readonly HashSet<int> seenVoices = [];

    public RandomVOTests()
    {
        Context.Services.Clear();
        var sound = game.Runtime.CreateObject("Sound");
        sound.AddComponent<CommonSound>(s => s.audioSourceVO = sound.AddComponent<AudioSource>());
        var faderObject = game.Runtime.CreateObject("Fader");
        faderObject.AddComponent<SpriteRenderer>();
        fader = faderObject.AddComponent<ScreenFader>(f =>
        {
            f.overlay = new Overlay(faderObject.Transform);
            f.setOpaqueOnAwake = false;
        });
        // Half-second clips end well within the three-second minimum, so one idle line does not
        // block the next. The pantry has two clips so that repeats can be checked.
        var sounds = new SoundDatabaseSO("SoundDatabase", new Dictionary<string, LocalizedAudioClipSO>(), new Dictionary<string, LocalizedAudioClipSet>
        {
            ["kitchenRandomVOSet"] = TestClips.SetInEveryLanguage(TestClips.Of("kitchen", 0.5)),
            ["pantryRandomVOSet"] = TestClips.SetInEveryLanguage(TestClips.Of("pantry-a", 0.5), TestClips.Of("pantry-b", 0.5)),
        });
        var config = new GameConfigSO { name = "GameConfig", soundDatabase = sounds, platePrefab = "Plate", foodPrefab = "Food" };
        cooking = game.Runtime.CreateObject("Cooking").AddComponent<Cooking>(c =>
        {
            c.gameConfig = config;
            c.screenFader = fader;
        });
        idle = game.Runtime.CreateObject("Idle voice").AddComponent<RandomVO>();
    }

    public void Dispose()
    {
        random.Dispose();
        Context.Services.Clear();
        game.Dispose();
    }

    [Theory]
    [InlineData(Cooking.State.Kitchen, new[] { "kitchen" })]
    [InlineData(Cooking.State.Pantry, new[] { "pantry-a", "pantry-b" })]
    public void Lines_of_the_shown_view_come_once_every_three_to_five_seconds(Cooking.State view, string[] clips)
    {
        cooking.initialState = view;

        var lines = Run(seconds: 40);

        // Gaps of five seconds fit 8 times into 40 and gaps of three 13 times; 14 leaves one to
        // spare.
        Assert.InRange(lines.Count, 8, 14);
        // The extra 0.05 allows for three frames, as a line can start no finer than on a frame.
        Assert.InRange(lines[0].Time, 3.0, 5.05);
        Assert.All(lines.Zip(lines.Skip(1)), pair => Assert.InRange(pair.Second.Time - pair.First.Time, 3.0, 5.05));
        Assert.All(lines, l => Assert.Contains(l.Clip, clips));
        // The same clip may not come twice running, unless the view has a single one.
        Assert.All(lines.Zip(lines.Skip(1)), pair => Assert.True(clips.Length == 1 || pair.First.Clip != pair.Second.Clip));
    }

    /// <summary>
    /// Each blocker lasts one second, less than the shortest period, so the wait measured in the
    /// test cannot be just the blocker's own length.
    /// </summary>
    public static TheoryData<string, Action<RandomVOTests>> Blockers => new()
    {
        { "a voice line is being said", t => CommonSound.PlayVO(TestClips.Of("busy", 1.0)) },
        { "the screen is fading", t => t.fader.FadeOut(1f, null) },
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void A_skipped_attempt_waits_a_full_new_period(string blocker, Action<RandomVOTests> block)
    {
        cooking.initialState = Cooking.State.Kitchen;
        // One frame lets the scene start before the blocker is set.
        game.Frame();
        block(this);
        double skippedAt = game.Runtime.Clock.Time;

        // Forces an attempt while the blocker is active. The filter below drops the "busy" line,
        // which is a voice too, and six seconds cover the longest wait of 5.05.
        idle.TriggerPlayback();
        var lines = Run(seconds: 6).Where(l => l.Clip == "kitchen").ToList();

        Assert.True(lines.Count > 0, blocker);
        Assert.InRange(lines[0].Time - skippedAt, 3.0, 5.05);
    }

    /// <summary>
    /// Steps sixty frames per second asked for. A voice stays listed over many frames, so its id is
    /// added to the seen set and counts as a line at its first sighting, with the clock's time
    /// then.
    /// </summary>
    private List<(double Time, string Clip)> Run(double seconds)
    {
        var lines = new List<(double, string)>();
        int frames = (int)(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            game.Frame();
            foreach (var (id, voice) in game.Backend.Audio.Voices)
            {
                if (seenVoices.Add(id))
                {
                    lines.Add((game.Runtime.Clock.Time, voice.Clip.Name));
                }
            }
        }
        return lines;
    }
}
