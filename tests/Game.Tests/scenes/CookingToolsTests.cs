using System.Numerics;
using Hearth;
using Nimbrel.DragControl;

namespace Kuchtik.Game.Tests.Scenes;

/// <summary>The kitchen tools of "2 Cooking" played with the pointer through the shipped scene and its layout.</summary>
[Collection(GameStatics.Name)]
public sealed class CookingToolsTests : IDisposable
{
    private readonly CookingScene scene = new();

    public void Dispose() => scene.Dispose();

    private DragController Drag => scene.Get<DragController>("Drag Controller");

    private bool PantryOpen => scene.Cooking.pantryButton!.Interactable;

    /// <summary>Picks the foods into the inventory and goes to the kitchen.</summary>
    private void InKitchenWith(params string[] foods)
    {
        foreach (var food in foods)
        {
            scene.Pick(food);
        }
        scene.Switch("Kitchen Button");
        Assert.Equal(Cooking.State.Kitchen, scene.Cooking.CurrentState);
    }

    private void OnStation(string food)
    {
        scene.Carry(food, scene.WorldOf("Prep Station Anchor"));
        Assert.Same(scene.Food(food), scene.Station.FoodContent);
    }

    private Vector3 RestOf(string tool) => scene.WorldOf(tool + " Rest");

    /// <summary>Picks the tool up, carries it to <paramref name="to"/> and lets go; no frame runs after the release frame.</summary>
    private void DropTool(string tool, Vector3 to)
    {
        scene.Pointer.PressAndMove(scene.WorldOf(tool), to);
        scene.Pointer.Script.Release();
        scene.Pointer.Frames();
    }

    /// <summary>Runs frames until the kitchen takes input again (at most <paramref name="seconds"/>); the seconds it took.</summary>
    private double UntilDragControlIsBack(double seconds = 8)
    {
        int frames = 0;
        while (!Drag.Enabled && frames < seconds / HeadlessBackend.FrameSeconds)
        {
            Assert.False(PantryOpen, $"the pantry button opened while a tool works, frame {frames}");
            scene.Pointer.Frames();
            frames++;
        }
        Assert.True(Drag.Enabled, "drag control never came back");
        Assert.True(PantryOpen, "the pantry button stayed closed after the tool's work");
        return frames * HeadlessBackend.FrameSeconds;
    }

    public static TheoryData<string, string?, string?, string?> Recipes => new()
    {
        // The good or bad line of each step: knife, pot, salt.
        { "Carrot", "kitchenProcessGood", null, null },
        { "Apple", "kitchenProcessGood", null, "kitchenProcessBad" },
    };

    [Theory]
    [MemberData(nameof(Recipes))]
    public void A_food_through_knife_pot_and_salt_ends_as_the_judge_makes_it_with_a_line_where_its_taste_changed(string name, string? knifeLine, string? potLine, string? saltLine)
    {
        InKitchenWith(name);
        OnStation(name);
        var food = scene.Food(name);

        foreach (var (tool, line) in new[] { ("Knife", knifeLine), ("Pot", potLine), ("Salt", saltLine) })
        {
            scene.Pointer.ForgetHeard();
            DropTool(tool, food.Transform.Position);
            Assert.False(Drag.Enabled, tool + " works");
            UntilDragControlIsBack();
            scene.Pointer.Seconds(0.5);

            string[] lines = ["kitchenProcessGood", "kitchenProcessBad"];
            Assert.Equal(line is null ? [] : [line], lines.Where(scene.Pointer.HasHeard));
            Assert.Same(food, scene.Station.FoodContent);
            Assert.Equal(RestOf(tool), scene.WorldOf(tool));
        }

        var data = GameDataLoader.Load(scene.Runtime.Assets, new DataReport())!;
        var judged = DishRecipe.Parse($"{name}+knife+pot+salt", data, out var error);
        Assert.Null(error);
        var expected = judged!.Serve(scene.Runtime, data).content[0];
        Assert.Equal((Food.Shape.Cut, Food.Condition.Boiled), (food.shape, food.condition));
        Assert.Equal(expected.qualities.ToString(), food.qualities.ToString());
        Assert.Same(food.foodDef!.GetStateVisual(Food.Shape.Cut, Food.Condition.Boiled), food.visual!.Sprite);
        Assert.Equal(MaskInteraction.None, food.visual.MaskInteraction);
    }

    public static TheoryData<string, string, Food.Shape, Food.Condition> StationaryWork => new()
    {
        { "Blender", "Banana", Food.Shape.Chopped, Food.Condition.Raw },
        { "Oven", "Potato", Food.Shape.Default, Food.Condition.Roasted },
    };

    [Theory]
    [MemberData(nameof(StationaryWork))]
    public void A_stationary_tool_hides_a_dropped_food_for_its_time_while_the_clock_turns_and_pops_it_onto_the_station(string tool, string name, Food.Shape shape, Food.Condition condition)
    {
        InKitchenWith(name);
        var food = scene.Food(name);
        var definition = scene.Get<Tool>(tool).toolDef!;
        var minutes = scene.Object("Clock Minutes").Transform;

        DropFood(name, scene.WorldOf(tool));

        Assert.False(Drag.Enabled);
        Assert.Equal((shape, condition), (food.shape, food.condition));
        Assert.Null(scene.Station.FoodContent);
        float minuteAngle = minutes.LocalEulerAngles.Z;
        scene.Pointer.Seconds(0.5);
        Assert.Equal(0f, food.visual!.Color.A, 3);
        Assert.True(Math.Abs(Angles.DeltaAngle(minuteAngle, minutes.LocalEulerAngles.Z)) > 10f, "the clock's hands turn");

        double worked = 0.5 + UntilDragControlIsBack();

        Assert.InRange(worked, definition.processDuration - 0.05, definition.processDuration + 0.05);
        Assert.Same(food, scene.Station.FoodContent);
        Assert.Equal(scene.WorldOf("Prep Station Anchor").X, food.Transform.Position.X, 3);
        Assert.Same(food.foodDef!.GetStateVisual(shape, condition), food.visual.Sprite);
        scene.Pointer.Seconds(0.3);
        Assert.Equal(1f, food.visual.Color.A, 3);
    }

    [Fact]
    public void A_second_food_dropped_on_a_busy_blender_is_not_even_picked_up()
    {
        InKitchenWith("Banana", "Apple");
        var apple = scene.Food("Apple");
        var slot = scene.SlotOf(apple);
        DropFood("Banana", scene.WorldOf("Blender"));
        scene.Pointer.Seconds(0.5);

        DropFood("Apple", scene.WorldOf("Blender"));
        UntilDragControlIsBack();
        scene.Pointer.Seconds(0.5);

        Assert.Equal(slot, scene.SlotOf(apple));
        Assert.Equal((Food.Shape.Default, Food.Condition.Raw), (apple.shape, apple.condition));
        Assert.Same(scene.Food("Banana"), scene.Station.FoodContent);
    }

    /// <summary>Picks a food up where it lies, carries it to <paramref name="to"/> and lets go; no frame runs after the release frame.</summary>
    private void DropFood(string food, Vector3 to)
    {
        scene.Pointer.PressAndMove(scene.Food(food).Transform.Position, to);
        scene.Pointer.Script.Release();
        scene.Pointer.Frames();
    }
}
