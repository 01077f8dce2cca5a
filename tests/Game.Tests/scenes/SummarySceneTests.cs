/*
 * Plays the summary scene through SceneDriver: its rows and replay button appearing in turn, their
 * texts, the spoken review, and the ways out. A test either opens the scene directly, where the
 * summary simulates a dish, or puts a plate in first with CarryPlate or a tasting scene. Time then
 * advances by frames or seconds, and the results are compared with the loaded text and sound
 * databases. The last tests measure the layout, partly by rasterizing pictures and reading their
 * pixels.
 */
using System.Numerics;
using Hearth;
using Hearth.UI;
using static Kuchtik.Game.Tests.FoodKit;
using Taste = Food.TasteModifier;

namespace Kuchtik.Game.Tests.Scenes;

[Collection(GameStatics.Name)]
public sealed class SummarySceneTests : IDisposable
{
    /// <summary>
    /// In the order in which they appear. The names also lead to the child objects, which add "
    /// Text" for the verdict and " Label" for the caption.
    /// </summary>
    private static readonly string[] Rows = ["Result 0", "Result 1", "Result 2"];

    private readonly SceneDriver game = new();

    public void Dispose() => game.Dispose();

    private SoundDatabaseSO Sounds => game.Runtime.Resources.Load<GameConfigSO>(GameConfigSO.DefaultAssetName)!.soundDatabase;

    /// <summary>
    /// The Czech texts, which the tests expect unless they switch the language.
    /// </summary>
    private SummaryDatabaseSO.Response Texts => game.Runtime.Resources.Load<SummaryDatabaseSO>(GameDataLoader.SummaryDatabaseAsset)!.responseCZ;

    private string Text(string row) => game.Object(row + " Text").GetComponent<UiLabel>()!.Text;

    /// <summary>
    /// False also when no object has that name; a hidden parent hides the object too.
    /// </summary>
    private bool Shown(string name) => game.Runtime.Objects.Any(o => o.Name == name && o.ActiveInHierarchy);

    /// <summary>Seconds after the first frame, and how many rows (then the replay button) are shown by then.</summary>
    public static TheoryData<float, int> Checkpoints => new()
    {
        { 0.95f, 0 }, { 1.05f, 1 }, { 1.45f, 1 }, { 1.55f, 2 }, { 1.95f, 2 }, { 2.05f, 3 }, { 2.45f, 3 }, { 2.55f, 4 },
    };

    /// <summary>
    /// The checkpoints lie 0.05 s on either side of each step: rows at 1, 1.5 and 2 seconds, the
    /// replay button at 2.5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Checkpoints))]
    public void Opened_directly_it_shows_the_empty_dish_rows_one_by_one(float seconds, int shown)
    {
        game.Open("4 Summary");
        // The checkpoints count from the first frame, so that frame is run separately.
        game.Frames(1);
        game.Seconds(seconds);

        Assert.Single(game.Logged.Messages(LogLevel.Warning), "Plate not found, using simulated values");
        Assert.True(game.Find<Summary>().SimulatedValues);
        string[] expected = [.. Rows, "Replay"];
        // Demands the exact prefix: with shown at 2, Result 0 and Result 1 must be visible and
        // Result 2 and Replay must not.
        Assert.Equal(expected.Take(shown), expected.Where(Shown));
        if (shown == 4)
        {
            Assert.Contains(Text("Result 0"), Texts.comboResultsNeutral);
            Assert.Contains(Text("Result 1"), Texts.tasteResultsNeutral);
            Assert.Equal(Texts.GetQualityTextValue(Food.Qualities.Quality.Ambiguous), Text("Result 2"));
            Assert.Equal(Texts.tasteLevelLabel, game.Object("Result 1 Label").GetComponent<UiLabel>()!.Text);
            Assert.Contains(CommonSound.Instance!.audioSourceVO!.Clip, Sounds.reviewNeutralVOSet!.items);
        }
    }

    [Fact]
    public void Each_result_row_pops_in_from_nine_tenths_of_its_size_as_it_is_shown()
    {
        game.Open("4 Summary");
        // Just short of the first row at 1 second, so that the loop below catches the very frame
        // in which it appears.
        game.Seconds(0.98f);
        foreach (var row in Rows)
        {
            var card = game.Object(row).Transform;
            while (!card.GameObject.ActiveInHierarchy)
            {
                game.Frames(1);
            }
            Assert.InRange(card.LocalScale.X, 0.9f, 0.99f);
            // Ends the pop-in well before the next row, which comes half a second after this one.
            game.Seconds(0.3f);
            Assert.Equal(1f, card.LocalScale.X, 0.001f);
        }
    }

    [Fact]
    public void The_replay_button_pops_in_turning_back_from_fifteen_degrees()
    {
        game.Open("4 Summary");
        game.Seconds(2.5f);
        var replay = game.Object("Replay").Transform;
        // A few frames into the pop-in. The upper bounds below 15 degrees and full size require
        // the movement to have begun but not ended.
        game.Frames(3);

        Assert.InRange(Angles.DeltaAngle(0f, replay.LocalEulerAngles.Z), 1f, 14.9f);
        Assert.InRange(replay.LocalScale.X, 0.9f, 0.999f);
        game.Seconds(0.3f);
        Assert.Equal(0f, Angles.DeltaAngle(0f, replay.LocalEulerAngles.Z), 0.01f);
        Assert.Equal(1f, replay.LocalScale.X, 0.001f);
    }

    public static TheoryData<string, int> Tastings => new()
    {
        { "Tasting Good", 1 },
        { "Tasting Neutral", 0 },
        { "Tasting Bad", -1 },
    };

    /// <summary>
    /// The sign of the plate's review level must choose the review: 1 for good, 0 for neutral, -1
    /// for bad.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tastings))]
    public void After_a_tasting_the_rows_show_the_plates_verdicts_and_the_review_matches_its_level(string tasting, int sign)
    {
        game.Open(tasting);
        // The tasting leads to the summary by itself, so the plate arrives as it does in play.
        Assert.True(game.RunUntil(() => game.ActiveScene == "4 Summary"));
        var plate = game.Find<Summary>().PlateInstance!;
        Assert.Equal(sign, Math.Sign(plate.GetReviewTasteLevelIndex()));
        var voices = new List<AudioClip>();
        for (int i = 0; i < 60 * 6; i++)
        {
            game.Frames(1);
            // Polled once a frame: a clip is noted when it differs from the last one noted, so a
            // line lasting many frames is listed once.
            if (CommonSound.Instance?.audioSourceVO is { IsPlaying: true, Clip: { } clip } && (voices.Count == 0 || voices[^1] != clip))
            {
                voices.Add(clip);
            }
        }

        // Clamping reduces the totals to -1, 0 or 1 before the texts are chosen, so a total of 3
        // is judged good just as 1 is.
        var combo = Math.Clamp(plate.GetTotalDishComboTasteIndex(), -1, 1) switch { 1 => Texts.comboResultsGood, 0 => Texts.comboResultsNeutral, _ => Texts.comboResultsBad };
        var taste = Math.Clamp(plate.GetTotalTasteLevel(), -1, 1) switch { 1 => Texts.tasteResultsGood, 0 => Texts.tasteResultsNeutral, _ => Texts.tasteResultsBad };
        Assert.Contains(Text("Result 0"), combo);
        Assert.Contains(Text("Result 1"), taste);
        Assert.Equal(plate.GetDominantQualitySummary(), Text("Result 2"));
        var review = sign switch { 1 => Sounds.reviewGoodVOSet, 0 => Sounds.reviewNeutralVOSet, _ => Sounds.reviewBadVOSet };
        // Hint lines come after the review, so the last line that is not a hint must be the review
        // itself.
        Assert.Contains(voices.Last(c => !IsHintLine(c)), review!.items);
        Assert.True(IsHintLine(voices[^1]), "the hint was not said last");
        // Foods fade as they are eaten in the tasting; on the summary's plate they must be opaque
        // again.
        Assert.All(plate.content, f => Assert.Equal(1f, f.visual!.Color.A, 0.01f));
    }

    /// <summary>
    /// The rows probe the edge of a strong taste: 2.75 exactly gets no comment, 2.8 does. A strong
    /// aroma gets none even at 4, and neither do the strong tastes of the good and neutral dishes.
    /// </summary>
    public static TheoryData<string, Food.Qualities, Taste, string[]> Comments => new()
    {
        { "salty 3.0, bad", Q(salty: 3.0f), Taste.Worse, ["reviewSaltyVOSet", "reviewBadVOSet"] },
        { "salty exactly 2.75, bad", Q(salty: 2.75f), Taste.Worse, ["reviewBadVOSet"] },
        { "sour 2.8, bad", Q(sour: 2.8f), Taste.Worse, ["reviewSourVOSet", "reviewBadVOSet"] },
        { "aromatic 4, bad", Q(aromatic: 4f), Taste.Worse, ["reviewBadVOSet"] },
        { "sweet 5, good", Q(sweet: 5f), Taste.Better, ["reviewGoodVOSet"] },
        { "bitter 3, neutral", Q(bitter: 3f), Taste.Unchanged, ["reviewNeutralVOSet"] },
    };

    [Theory]
    [MemberData(nameof(Comments))]
    public void A_strong_taste_of_a_bad_dish_is_commented_on_before_the_review(string dish, Food.Qualities qualities, Taste taste, string[] sets)
    {
        game.CarryPlate(Def("Test", taste, qualities));
        game.Open("4 Summary");
        var voices = new List<AudioClip>();
        // Twelve seconds leave room for a comment, the review and the hint one after another.
        for (int i = 0; i < 60 * 12; i++)
        {
            game.Frames(1);
            if (CommonSound.Instance?.audioSourceVO is { IsPlaying: true, Clip: { } clip } && (voices.Count == 0 || voices[^1] != clip))
            {
                voices.Add(clip);
            }
        }

        var review = voices.Where(c => !IsHintLine(c)).ToList();
        // Turns each clip back into the name of the first sound set that contains it, since which
        // clip of a set is played is not fixed.
        Assert.Equal(sets, review.Select(c => SoundDatabaseSO.Fields.First(f => f.IsSet && Sounds.Set(f.Name)!.items.Contains(c)).Name));
        Assert.True(sets.Length == review.Count, dish);
    }

    /// <summary>A line of the hint card, which follows the review.</summary>
    private bool IsHintLine(AudioClip clip) =>
        SoundDatabaseSO.Fields.Any(f => f.Name.StartsWith("hint", StringComparison.Ordinal) && (Sounds.Clip(f.Name) == clip || (Sounds.Set(f.Name)?.items.Contains(clip) ?? false)));

    /// <summary>
    /// The verdict and how far the third row must rise, in the units of WorldPosition: half a unit
    /// for one line, nothing for two.
    /// </summary>
    public static TheoryData<string, float> TasteVerdicts => new()
    {
        { "Jedna řádka.", 0.5f },
        { "První řádka.\nDruhá řádka.", 0f },
    };

    [Theory]
    [MemberData(nameof(TasteVerdicts))]
    public void Only_a_one_line_taste_verdict_moves_the_third_row_up(string verdict, float shift)
    {
        game.Open("4 Summary");
        var plate = game.Find<Summary>().PlateInstance!;
        // Swapped before the rows are filled. The list holds a single verdict, so the choice from
        // it is certain.
        plate.summaryDatabase = new SummaryDatabaseSO { name = "One verdict", responseCZ = new SummaryDatabaseSO.Response { tasteResultsNeutral = [verdict] } };
        var row = game.Object("Result 2").GetComponent<UiRect>()!;
        // One frame lays out the rows, so that the position read next is the unshifted one.
        game.Frames(1);
        var before = row.WorldPosition;

        // Just past 2 seconds, when the third row is shown.
        game.Seconds(2.1f);

        Assert.Equal(verdict, Text("Result 1"));
        Assert.Equal(shift, (row.WorldPosition - before).Y, 0.01f);
        Assert.Equal(0f, (row.WorldPosition - before).X, 0.01f);
    }

    [Fact]
    public void A_change_of_language_shows_the_shown_rows_again_in_that_language_and_places_the_third_row_for_the_new_verdict()
    {
        game.Open("4 Summary");
        var plate = game.Find<Summary>().PlateInstance!;
        plate.summaryDatabase = new SummaryDatabaseSO
        {
            name = "Two languages",
            responseCZ = new() { tasteLevelLabel = "Chuť", tasteResultsNeutral = ["Jedna řádka."], predominantQualityLabel = "Nejvíc", qualities = [new(Food.Qualities.Quality.Ambiguous, "Od všeho trochu.")] },
            responseEN = new() { tasteLevelLabel = "Taste", tasteResultsNeutral = ["First line.\nSecond line."], predominantQualityLabel = "Most", qualities = [new(Food.Qualities.Quality.Ambiguous, "A bit of everything.")] },
        };
        var row = game.Object("Result 2").GetComponent<UiRect>()!;
        game.Frames(1);
        var laidOut = row.WorldPosition;
        game.Seconds(2.1f);
        // The shift is rounded to two decimals so that the whole tuple can be compared exactly
        // below.
        var inCzech = (Text("Result 1"), Text("Result 2"), Caption("Result 1"), MathF.Round((row.WorldPosition - laidOut).Y, 2));

        try
        {
            // No frame runs between the switch and the reading, so the shown rows must change
            // during this call.
            Nimbrel.Localization.Localization.UseForThisRun(Nimbrel.Localization.Localization.LanguageCode.EN);
            var inEnglish = (Text("Result 1"), Text("Result 2"), Caption("Result 1"), MathF.Round((row.WorldPosition - laidOut).Y, 2));

            Assert.Equal(("Jedna řádka.", "Od všeho trochu.", "Chuť", 0.5f), inCzech);
            Assert.Equal(("First line.\nSecond line.", "A bit of everything.", "Taste", 0f), inEnglish);
        }
        finally
        {
            // The language is static; without the reset it would carry over into later tests.
            Nimbrel.Localization.Localization.Reset();
        }
    }

    private string Caption(string row) => game.Object(row + " Label").GetComponent<UiLabel>()!.Text;

    public static TheoryData<string, string> Ways => new()
    {
        { "replay", "2 Cooking" },
        { "back", "1 Home" },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void Leaving_destroys_the_plate_of_this_dish_and_silences_both_channels(string way, string next)
    {
        var plate = game.CarryPlate(Def("Test", Taste.Better, Q(sweet: 1f)));
        game.Open("4 Summary");
        // Past 2.5 seconds, when the replay button is there to be tapped.
        game.Seconds(2.7f);
        // The longest clip is played so that the voice would still be sounding at the scene
        // change; the length check below keeps a short clip from making the silence meaningless.
        var longest = SoundDatabaseSO.Fields.Where(f => f.IsSet).SelectMany(f => Sounds.Set(f.Name)!.items).MaxBy(c => c.LengthSeconds);
        CommonSound.PlayVO(longest);
        Assert.True(longest!.LengthSeconds > 1f);

        if (way == "replay")
        {
            game.Tap("Replay");
        }
        else
        {
            game.PressKey(Key.Escape);
        }
        Assert.Contains(game.Backend.Audio.Voices.Values, v => v.Clip.Name == "click");
        Assert.True(game.RunUntil(() => game.ActiveScene == next, 2f), way);
        Assert.False(CommonSound.VOChannelIsPlaying, "the summary's voice goes on into the next scene");
        // One more frame lets the destruction of the plate and its foods take effect before it is
        // checked.
        game.Frames(1);

        Assert.False(plate.Exists());
        Assert.False(plate.content[0].Exists());
        Assert.DoesNotContain(game.Runtime.Objects, o => o.Name == "Carried Plate");
        Assert.Equal(["4 Summary", next], game.Loads);
    }

    [Theory]
    [InlineData("replay", "2 Cooking", "art/kitchen/backdrop.svg")]
    [InlineData("back", "1 Home", "art/home/backdrop.svg")]
    public void The_next_scene_prepares_behind_the_fade_and_opens_once_the_screen_is_covered(string way, string next, string nextPicture)
    {
        game.Open("4 Summary");
        game.Seconds(2.7f);
        var fader = game.Find<Summary>().screenFader!;
        // Asks the cache first, so the raster count is read for a cached picture alone.
        bool Prepared() => game.Runtime.Assets.IsCached(nextPicture) && game.Runtime.Assets.Picture(nextPicture)!.RasterCount > 0;

        if (way == "replay")
        {
            game.Tap("Replay");
        }
        else
        {
            game.PressKey(Key.Escape);
        }

        // Three states in order: the next pictures are ready while the summary is still active and
        // the fade still runs, and then the next scene opens.
        Assert.True(game.RunUntil(Prepared, 2f), $"{way}: the next scene's pictures are made during the fade");
        Assert.Equal("4 Summary", game.ActiveScene);
        Assert.True(fader.Ongoing);
        Assert.True(game.RunUntil(() => game.ActiveScene == next, 2f));
        Assert.Equal(["4 Summary", next], game.Loads);
    }

    [Fact]
    public void A_way_out_taken_under_the_cover_while_the_scene_let_open_there_still_prepares_loads_nothing_more()
    {
        // A slow scene is needed to leave a gap between the end of the fade and the opening, in
        // which the ways out can be tried.
        game.Runtime.Scenes.AddDeveloperScene(new SlowScene());
        game.Open("4 Summary");
        game.Seconds(2.7f);
        var summary = game.Find<Summary>();
        var fader = summary.screenFader!;
        var overlay = game.Object("Screen Fader").GetComponentInChildren<UiImage>(includeInactive: true)!;

        new PlayerApp.Scenes.Scene(SlowScene.SceneName).LoadBehind(fader);
        // The fade is over and the screen covered, yet the slow scene is still preparing, so the
        // summary stays active.
        Assert.True(game.RunUntil(() => !fader.Ongoing, 1f));
        Assert.Equal("4 Summary", game.ActiveScene);
        // Both handlers are called directly, as no button can be seen under the cover. The overlay
        // must stay opaque, which shows that neither starts a fade of its own.
        summary.ReplayButtonOnClickHandler();
        Assert.Equal(1f, overlay.Color.A);
        summary.AndroidBackButtonDown();
        Assert.Equal(1f, overlay.Color.A);

        Assert.True(game.RunUntil(() => game.ActiveScene == SlowScene.SceneName, 2f));
        // Gives a wrongly queued load time to show up in the list.
        game.Seconds(1f);
        Assert.Equal(["4 Summary", SlowScene.SceneName], game.Loads);
    }

    /// <summary>A scene that takes a second of frames to prepare, so that the screen is covered well before it opens.</summary>
    private sealed class SlowScene : ISceneBuilder
    {
        public const string SceneName = "Slow";

        public string Name => SceneName;

        public IEnumerator<float>? Prepare(GameRuntime runtime) => Steps();

        public void Build(GameRuntime runtime) => runtime.CreateObject("Slow Thing");

        private static IEnumerator<float> Steps()
        {
            // Reports the share of work done, from 1/60 up to 1, with one step for each yield.
            for (int i = 1; i <= 60; i++)
            {
                yield return i / 60f;
            }
        }
    }

    /// <summary>On a window wider than the room (21:9), the bare margin beside the room shows; the table must end inside the room.</summary>
    [Fact]
    public void The_table_ends_inside_the_room_on_a_wide_window()
    {
        // Set before the scene opens, so that the layout is made for the wide window from the
        // start.
        game.Backend.ScreenSize = new Vector2(2520, 1080);
        game.Open("4 Summary");
        game.Frames(2);
        var camera = game.Runtime.MainCamera!;

        var (roomLeft, roomRight) = Across(game.Object("Backdrop"));
        var (tableLeft, tableRight) = Across(game.Object("Table"));

        // Without a bare margin the comparison of table and room would prove nothing, so the test
        // insists on one first.
        Assert.True(camera.WorldToScreen(new Vector3(roomLeft, 0, 0)).X > 0, "the room fills the window: nothing to check");
        Assert.True(tableLeft >= roomLeft && tableRight <= roomRight, $"table {tableLeft:0.00} to {tableRight:0.00}, room {roomLeft:0.00} to {roomRight:0.00}");
    }

    /// <summary>
    /// World edges of an upright picture centred on its object. With a sprite 10 wide, a scale of 2
    /// and x at 1, half is 10 and the edges are -9 and 11.
    /// </summary>
    private static (float Left, float Right) Across(GameObject picture)
    {
        float half = picture.GetComponent<SpriteRenderer>()!.Sprite!.Size.X * picture.Transform.WorldScale.X / 2;
        return (picture.Transform.Position.X - half, picture.Transform.Position.X + half);
    }

    [Fact]
    public void Nothing_of_the_room_peeks_from_behind_the_result_cards()
    {
        game.Open("4 Summary");
        game.Seconds(2.7f);
        // The room is rasterized at this size below, so the cards' screen positions can serve as
        // pixel positions in it.
        Assert.Equal(new Vector2(1920, 1080), game.Backend.ScreenSize);
        var room = game.Object("Backdrop").GetComponent<SpriteRenderer>()!.Sprite!.Picture!.Rasterize(1920, 1080);
        // The two exact colours that may lie behind the cards; any other pixel counts as part of
        // the room.
        var wallpaper = new HashSet<Color32> { new(251, 227, 200, 255), new(247, 214, 178, 255) };
        var cards = Rows.Select(r => game.Object(r).GetComponent<UiRect>()!.ScreenBounds).ToList();
        int left = (int)cards.Min(c => c.X), top = (int)cards.Min(c => c.Y);
        int right = (int)cards.Max(c => c.X + c.Width), bottom = (int)cards.Max(c => c.Y + c.Height);

        var peeking = new List<string>();
        // Samples every third pixel both ways over the one rectangle that encloses the cards, gaps
        // between them included.
        for (int y = top; y < bottom; y += 3)
        {
            for (int x = left; x < right; x += 3)
            {
                // Screen y grows downwards while the raster's rows are read the other way round: y
                // 0 reads row 1079 of 1080.
                var pixel = room.GetPixel(x, room.Height - 1 - y);
                if (!wallpaper.Contains(pixel) && peeking.Count < 5)
                {
                    peeking.Add($"{pixel} at ({x}, {y})");
                }
            }
        }

        Assert.True(peeking.Count == 0, "behind the cards: " + string.Join(", ", peeking));
    }

    [Fact]
    public void A_cards_gloss_stays_clear_of_its_caption()
    {
        game.Open("4 Summary");
        game.Seconds(2.7f);
        var card = game.Object("Result 0").GetComponent<UiRect>()!;
        var caption = game.Object("Result 0 Label").GetComponent<UiRect>()!.ScreenBounds;
        var area = card.ScreenBounds;
        // Rasterized at the card's size on screen, so one raster pixel matches one screen pixel
        // and the caption needs no scaling.
        var paper = game.Object("Result 0").GetComponent<UiImage>()!.Sprite!.Picture!.Rasterize((int)area.Width, (int)area.Height);

        int gloss = 0;
        // Subtracting the card's corner turns the caption's screen bounds into positions on the
        // card.
        for (int y = (int)(caption.Y - area.Y); y < (int)(caption.Y + caption.Height - area.Y); y++)
        {
            for (int x = (int)(caption.X - area.X); x < (int)(caption.X + caption.Width - area.X); x++)
            {
                // Counts fully opaque pure white, the colour looked for as gloss.
                gloss += paper.GetPixel(x, paper.Height - 1 - y) == new Color32(255, 255, 255, 255) ? 1 : 0;
            }
        }

        Assert.Equal(0, gloss);
    }

    [Fact]
    public void Replay_and_back_while_the_screen_fades_in_do_nothing()
    {
        game.Open("4 Summary");
        // Two frames in, the screen is still fading in, and neither way out may act yet.
        game.Frames(2);
        game.Find<Summary>().ReplayButtonOnClickHandler();
        game.PressKey(Key.Escape);
        // Long enough for a load started by mistake to be recorded.
        game.Seconds(1f);

        Assert.Equal(["4 Summary"], game.Loads);
        Assert.True(game.Find<Summary>().PlateInstance.Exists());
    }
}
