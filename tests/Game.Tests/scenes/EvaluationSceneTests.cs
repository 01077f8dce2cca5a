/*
 * Plays the tasting scene in game time through a `SceneDriver` and checks the plate, the reaction,
 * the log and the scene that follows. The scene is opened directly, which leaves it on simulated
 * values, or reached from a "Tasting" scene that carries a real dish into it. Tests wait on
 * conditions with `RunUntil`, then step exact seconds or frames where timing matters. Log lines
 * serve as the record of bites and judgements, so their wording and order are part of what is
 * checked.
 */
using Hearth;
using Hearth.UI;

namespace Kuchtik.Game.Tests.Scenes;

/// <summary>
/// Classes of one xUnit collection do not run in parallel, which matters because statics such as
/// `Music.Instance` are shared by the whole process.
/// </summary>
[Collection(GameStatics.Name)]
public sealed class EvaluationSceneTests : IDisposable
{
    private static readonly string[] Reactions = ["happy", "neutral", "disgusted"];

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case, theory rows included, starts
    /// with its own driver and log.
    /// </summary>
    private readonly SceneDriver game = new();

    public void Dispose() => game.Dispose();

    private Animator Characters => game.Find<Evaluation>().GameObject.GetComponent<Animator>()!;

    /// <summary>
    /// Null until the animator enters one of the three states, which is how the tests wait for a
    /// verdict.
    /// </summary>
    private string? Reaction() => Reactions.FirstOrDefault(r => Characters.IsInState(r));

    /// <summary>
    /// The sign decides: 1 and 3 both give "happy", -1 and -4 both "disgusted", and only 0 is
    /// "neutral".
    /// </summary>
    public static TheoryData<int, string> SimulatedLevels => new()
    {
        { 3, "happy" },
        { 1, "happy" },
        { 0, "neutral" },
        { -1, "disgusted" },
        { -4, "disgusted" },
    };

    [Theory]
    [MemberData(nameof(SimulatedLevels))]
    public void Opened_directly_it_eats_an_empty_plate_and_reacts_by_the_simulated_level(int level, string reaction)
    {
        game.Open("3 Evaluation");
        var evaluation = game.Find<Evaluation>();
        // Must be set before frames run on to the reaction, since the level is read back below as
        // the animator's "score".
        evaluation.simulatedTasteLevel = level;

        Assert.True(game.RunUntil(() => Reaction() is not null), "no reaction started");

        Assert.Single(game.Logged.Messages(LogLevel.Warning), "Plate not found, using simulated values");
        Assert.True(evaluation.SimulatedValues);
        Assert.True(evaluation.PlateInstance.Exists());
        Assert.Equal(reaction, Reaction());
        Assert.Equal(level, Characters.GetInteger("score"));
        // Even with nothing on the plate a bite is logged, and the count stays at 0.
        Assert.Contains("Food grabbed from plate, remains: 0", game.Logged.Messages(LogLevel.Info));

        Assert.True(game.RunUntil(() => game.ActiveScene == "4 Summary"), "the summary never loaded");
    }

    [Fact]
    public void A_carried_dish_of_three_is_eaten_bite_by_bite_then_judged_and_goes_on_whole_to_the_summary()
    {
        game.Open("Tasting Bad");
        Assert.True(game.RunUntil(() => game.ActiveScene == "3 Evaluation"));
        var evaluation = game.Find<Evaluation>();
        var plate = evaluation.PlateInstance!;
        // A copy, so that the later comparison would notice foods removed from the plate's own
        // list.
        var content = plate.content.ToList();
        var anchor = evaluation.plateAnchor!.Position;
        // At 0.9 s the plate still sits `PlateStartDrop` below its anchor; 0.7 s later, at 1.6 s,
        // it has arrived.
        game.Seconds(0.9f);
        Assert.Equal(anchor.Y - Evaluation.PlateStartDrop, plate.Transform.Position.Y, 0.001f);
        Assert.Equal(Nimbrel.Music.MusicTrack.Evaluation, Nimbrel.Music.Music.Instance!.CurrentTrack);
        game.Seconds(0.7f);
        Assert.Equal(anchor.Y, plate.Transform.Position.Y, 0.001f);

        Assert.True(game.RunUntil(() => Reaction() is not null));

        Assert.False(evaluation.SimulatedValues);
        Assert.Equal("disgusted", Reaction());
        var lines = game.Logged.Messages(LogLevel.Info).Where(m => m.StartsWith("Food grabbed", StringComparison.Ordinal) || m == "ShowResult");
        Assert.Equal(["Food grabbed from plate, remains: 2", "Food grabbed from plate, remains: 1", "Food grabbed from plate, remains: 0", "ShowResult"], lines);
        Assert.True(evaluation.eatingVOs!.ongoing);
        game.Seconds(0.2f);
        // Eaten foods turn transparent but stay in `content`, because the summary receives this
        // same plate.
        Assert.All(content, f => Assert.Equal(0f, f.visual!.Color.A, 0.01f));
        Assert.Equal(content, plate.content);

        Assert.True(game.RunUntil(() => game.ActiveScene == "4 Summary"));
        Assert.Same(plate, game.Find<Summary>().PlateInstance);
        Assert.DoesNotContain("Plate not found, using simulated values", game.Logged.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Bites_after_the_last_item_judge_again()
    {
        game.Open("Tasting Good");
        game.RunUntil(() => game.ActiveScene == "3 Evaluation");
        game.Frames(1);
        var evaluation = game.Find<Evaluation>();

        // Four bites on three foods with no frame between them: the remains go 2, 1, 0, 0, and
        // both bites that end at 0 log "ShowResult".
        for (int bite = 0; bite < 4; bite++)
        {
            evaluation.FoodGrabbedWhileEatingAnimCallback();
        }

        var lines = game.Logged.Messages(LogLevel.Info).Where(m => m.StartsWith("Food grabbed", StringComparison.Ordinal) || m == "ShowResult");
        Assert.Equal(["Food grabbed from plate, remains: 2", "Food grabbed from plate, remains: 1", "Food grabbed from plate, remains: 0", "ShowResult",
            "Food grabbed from plate, remains: 0", "ShowResult"], lines);
        Assert.Equal(2, evaluation.PlateInstance!.GetReviewTasteLevelIndex());
    }

    [Fact]
    public void Back_while_the_screen_fades_in_does_nothing()
    {
        game.Open("3 Evaluation");
        game.Frames(3);
        game.PressKey(Key.Escape);
        // Long enough for the fade to finish, so an Escape that had been accepted would show as a
        // scene change.
        game.Seconds(0.8f);

        Assert.Equal("3 Evaluation", game.ActiveScene);
        Assert.False(game.Find<Evaluation>().screenFader!.Ongoing);
    }

    [Fact]
    public void Back_during_the_eating_skips_to_the_summary_and_the_noises_fade_out()
    {
        game.Open("Tasting Good");
        game.RunUntil(() => game.ActiveScene == "3 Evaluation");
        var evaluation = game.Find<Evaluation>();
        Assert.True(game.RunUntil(() => evaluation.eatingVOs!.ongoing));
        game.Frames(2);
        var chewing = evaluation.eatingVOs!.zubaAudioSource!;
        Assert.True(chewing.IsPlaying);

        game.PressKey(Key.Escape);
        Assert.False(evaluation.eatingVOs.ongoing);
        game.Seconds(0.3f);
        // Strictly between silent and full: the chewing is fading, neither cut off nor left
        // playing, though `ongoing` is already false.
        Assert.InRange(chewing.Volume, 0.01f, 0.99f);

        Assert.True(game.RunUntil(() => game.ActiveScene == "4 Summary", 1f));
        // The summary also follows normal eating, so the missing "ShowResult" is what proves the
        // judgement was skipped.
        Assert.DoesNotContain("ShowResult", game.Logged.Messages(LogLevel.Info));
    }

    [Fact]
    public void The_reactions_end_just_after_back_opens_the_summary_once_behind_one_unbroken_fade_and_leaves_no_load_behind()
    {
        game.Open("Tasting Good");
        game.RunUntil(() => game.ActiveScene == "3 Evaluation");
        var evaluation = game.Find<Evaluation>();
        Assert.True(game.RunUntil(() => evaluation.eatingVOs!.ongoing));
        var overlay = game.Object("Screen Fader").GetComponentInChildren<UiImage>(includeInactive: true)!;

        game.PressKey(Key.Escape);
        game.Seconds(0.25f);
        float covered = overlay.Color.A;
        // Called by hand a quarter second into the exit fade, so two requests for the summary
        // overlap.
        evaluation.EvalAnimationCompletedAnimCallback();
        game.Frames(1);

        // A fade started afresh would begin from a lower alpha than `covered`.
        Assert.True(overlay.Color.A >= covered, $"the cover dropped from {covered} to {overlay.Color.A}");
        Assert.True(game.RunUntil(() => game.ActiveScene == "4 Summary", 1f));
        game.Seconds(0.5f);
        // A second load would make the last two entries "4 Summary", "4 Summary"; the half second
        // before gives it time to appear.
        Assert.Equal(["3 Evaluation", "4 Summary"], game.Loads.TakeLast(2));
        Assert.Equal(0, game.Runtime.Scenes.BackgroundLoadCount);
    }
}
