/*
 * Plays the shipped game headless from start-up to home again in a single test, where each step
 * starts from the state the one before it left. A SceneDriver holds the running game and answers
 * what is in it, while a ScenePointer on the same runtime and backend sends taps, drags and keys
 * and runs the frames. Waiting goes through Until, which steps frames until a condition holds or
 * its time runs out. The plate filled in the kitchen is kept in a local and compared with what the
 * summary and the second kitchen hold.
 */
using System.Numerics;
using Hearth;
using Hearth.UI;

namespace Kuchtik.Game.Tests.Scenes;

/// <summary>One dish from the start-up jingle to the verdict and back, played with the pointer through the real scenes.</summary>
[Collection(GameStatics.Name)]
public sealed class RoadOfOneDishTests : IDisposable
{
    private static readonly string[] Dish = ["Carrot", "Tomato", "Potato"];

    private readonly SceneDriver game = new();
    private readonly ScenePointer pointer;

    public RoadOfOneDishTests()
    {
        // Field initialisers run before this body, so the services are emptied after the driver
        // exists but before a scene is opened.
        Context.Services.Clear();
        pointer = new ScenePointer(game.Runtime, game.Backend);
    }

    public void Dispose()
    {
        game.Dispose();
        Context.Services.Clear();
    }

    private UiRect Rect(string name) => game.Object(name).GetComponent<UiRect>()!;

    private Vector3 WorldOf(string name) => game.Object(name).Transform.Position;

    /// <summary>
    /// Tests the condition before each frame and once more after the last, so one that comes true
    /// in the final frame still counts. Frames go through the pointer so that sounds are noted
    /// meanwhile; a maxSeconds of 3 allows up to 180 frames.
    /// </summary>
    private bool Until(Func<bool> done, double maxSeconds = 20)
    {
        for (int i = 0; i < maxSeconds * 60 && !done(); i++)
        {
            pointer.Frames();
        }
        return done();
    }

    [Fact]
    public void A_dish_goes_from_home_through_the_kitchen_and_the_tasting_to_its_verdict_then_a_fresh_kitchen_and_home()
    {
        game.Open("0 Startup");
        pointer.Frames(20);
        pointer.Script.Tap(new Vector2(400, 300));
        Assert.True(Until(() => game.ActiveScene == "1 Home", 1));

        pointer.Seconds(0.8);
        pointer.Tap(Rect("Play"));
        Assert.True(Until(() => game.ActiveScene == "2 Cooking" && !game.Runtime.Objects.Any(o => o.Name == "Transition"), 15));
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        var cooking = game.Find<Cooking>();
        Assert.True(Until(() => !cooking.screenFader!.Ongoing, 3));

        foreach (var food in Dish)
        {
            pointer.Drag(game.Object(food).Transform.Position, WorldOf("Inventory Bar"));
        }
        pointer.Tap(Rect("Kitchen Button"));
        pointer.Seconds(1.5);
        // Positions are looked up anew for these drags, because the earlier ones carried the foods
        // away from where they began.
        foreach (var food in Dish)
        {
            pointer.Drag(game.Object(food).Transform.Position, WorldOf("Plate"));
        }
        var plate = game.Find<Plate>();
        Assert.Equal(Dish, plate.content.Select(f => f.Name));
        pointer.Tap(Rect("Evaluate Button"));

        Assert.True(Until(() => game.ActiveScene == "3 Evaluation", 3));
        Assert.True(Until(() => game.ActiveScene == "4 Summary"));
        var bites = game.Logged.Messages(LogLevel.Info).Where(m => m.StartsWith("Food grabbed", StringComparison.Ordinal));
        Assert.Equal(["Food grabbed from plate, remains: 2", "Food grabbed from plate, remains: 1", "Food grabbed from plate, remains: 0"], bites);
        var summary = game.Find<Summary>();
        Assert.Same(plate, summary.PlateInstance);
        Assert.False(summary.SimulatedValues);

        int opened = game.Runtime.Clock.FrameCount;
        var shown = new Dictionary<string, int>();
        // Drops the sounds heard up to here, so that the review sound checked below must be noted
        // while the summary is open.
        pointer.ForgetHeard();
        while (game.Runtime.Clock.FrameCount - opened < 60 * 3)
        {
            pointer.Frames();
            foreach (var row in new[] { "Result 0", "Result 1", "Result 2", "Replay" })
            {
                if (!shown.ContainsKey(row) && game.Object(row).ActiveInHierarchy)
                {
                    shown[row] = game.Runtime.Clock.FrameCount - opened;
                }
            }
        }
        // Counted from the frame in which the wait saw the summary active: the rows come 30 frames
        // apart, half a second at 60 frames a second.
        Assert.Equal([61, 91, 121, 151], shown.Values.Order());
        var texts = plate.summaryDatabase!.responseCZ;
        var label = (string row) => game.Object(row + " Text").GetComponent<UiLabel>()!.Text;
        // The clamp folds an index of any size into three cases: 3 becomes 1 and picks the good
        // texts, -2 becomes -1 and picks the bad ones.
        Assert.Contains(label("Result 0"), Math.Clamp(plate.GetTotalDishComboTasteIndex(), -1, 1) switch
        {
            1 => texts.comboResultsGood,
            0 => texts.comboResultsNeutral,
            _ => texts.comboResultsBad,
        });
        Assert.Contains(label("Result 1"), Math.Clamp(plate.GetTotalTasteLevel(), -1, 1) switch
        {
            1 => texts.tasteResultsGood,
            0 => texts.tasteResultsNeutral,
            _ => texts.tasteResultsBad,
        });
        Assert.Equal(plate.GetDominantQualitySummary(), label("Result 2"));
        int level = plate.GetReviewTasteLevelIndex();
        Assert.True(pointer.HasHeard(level < 0 ? "reviewBad" : level == 0 ? "reviewNeutral" : "reviewGood"), string.Join(", ", pointer.Heard));

        pointer.Tap(Rect("Replay"));
        Assert.True(Until(() => game.ActiveScene == "2 Cooking", 2));
        pointer.Frames(2);
        Assert.False(plate.Exists());
        Assert.All(Dish, food => Assert.Single(game.Runtime.Objects, o => o.Name == food && o.Exists()));
        var freshPlate = Assert.Single(game.Runtime.Objects, o => o.Exists() && o.GetComponent<Plate>() is not null).GetComponent<Plate>()!;
        Assert.NotSame(plate, freshPlate);
        Assert.Empty(freshPlate.content);

        Assert.True(Until(() => !game.Find<Cooking>().screenFader!.Ongoing, 3));
        // Allows up to three presses with 120 frames each to reach home. The wait's result can be
        // dropped, since the loop condition and the assertion after it look at the scene again.
        for (int press = 0; press < 3 && game.ActiveScene != "1 Home"; press++)
        {
            pointer.TapKey(Key.Escape);
            Until(() => game.ActiveScene == "1 Home", 2);
        }
        Assert.Equal("1 Home", game.ActiveScene);
        Assert.Equal(["0 Startup", "1 Home", "2 Cooking", "3 Evaluation", "4 Summary", "2 Cooking", "1 Home"], game.Loads);
    }
}
