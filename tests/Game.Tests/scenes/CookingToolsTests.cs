/*
 * Works through the kitchen tools with the scripted pointer: stationary ones that a food is
 * dropped on, and draggable ones that are carried to a food or have a food dropped on them. A
 * typical test picks foods, switches to the kitchen, puts one on the station, releases a tool or
 * food and then steps frames until the work is over. While a tool works, drag control and the
 * pantry button are both off, and the helpers take the button's return as the end of the work. The
 * drop helpers stop right after the release frame, so a test can look at the very start of the
 * work before waiting for its end. The glide home and some pictures finish later, which is why
 * many tests wait a little longer before their last checks.
 */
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

    /// <summary>
    /// Whether anything can be picked up at the moment. It is on while something is merely held and
    /// goes off with the release that starts a tool.
    /// </summary>
    private DragController Drag => scene.Get<DragController>("Drag Controller");

    /// <summary>
    /// Closed from the release until the tool has finished, which makes it the sign of finished
    /// work; drag control can stay off longer when a displaced food is still flying.
    /// </summary>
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

    /// <summary>
    /// Aims at the anchor on which the food will lie and checks that it arrived, so a failed
    /// placement shows up here and not later as a tool that found nothing to work on.
    /// </summary>
    private void OnStation(string food)
    {
        scene.Carry(food, scene.WorldOf("Prep Station Anchor"));
        Assert.Same(scene.Food(food), scene.Station.FoodContent);
    }

    /// <summary>
    /// A draggable tool has a separate rest object named after it, such as "Knife Rest". Equal
    /// positions of the two mean that the tool is home.
    /// </summary>
    private Vector3 RestOf(string tool) => scene.WorldOf(tool + " Rest");

    /// <summary>Picks the tool up, carries it to <paramref name="to"/> and lets go; no frame runs after the release frame.</summary>
    private void DropTool(string tool, Vector3 to)
    {
        // The scripted release followed by a single frame lets the caller check the moment the
        // work begins, such as drag control going off.
        scene.Pointer.PressAndMove(scene.WorldOf(tool), to);
        scene.Pointer.Script.Release();
        scene.Pointer.Frames();
    }

    /// <summary>
    /// Runs frames until the tool has finished (the pantry button opens again, at most
    /// <paramref name="seconds"/>), checking that nothing could be picked up meanwhile; the seconds it
    /// took. Drag control is back then unless a food pushed off the station is still flying to the inventory.
    /// </summary>
    private double UntilToolIsDone(double seconds = 8)
    {
        // Frames are counted and converted to seconds at the end. The release frame that started
        // the work has already run and is not included, so the result can be a frame short. If the
        // pantry button is already open, the loop is skipped and the result is 0, so a test that
        // needs proof of a start has to check for it beforehand.
        int frames = 0;
        // The limit turns seconds into frames: at 1/60 of a second per frame, the default of 8
        // would allow 480. Reaching it ends the loop, and the assert after it then fails because
        // the button is still closed.
        while (!PantryOpen && frames < seconds / HeadlessBackend.FrameSeconds)
        {
            Assert.False(Drag.Enabled, $"drag control came back while a tool works, frame {frames}");
            scene.Pointer.Frames();
            frames++;
        }
        Assert.True(PantryOpen, "the pantry button stayed closed after the tool's work");
        return frames * HeadlessBackend.FrameSeconds;
    }

    /// <summary><see cref="UntilToolIsDone"/>, and drag control is back with it.</summary>
    private double UntilDragControlIsBack()
    {
        // Meant for work in which no displaced food is still in the air at the end; otherwise the
        // assert can fail although the tool is done, and UntilToolIsDone is the one to call.
        double worked = UntilToolIsDone();
        Assert.True(Drag.Enabled, "drag control came back with the end of the work");
        return worked;
    }

    /// <summary>
    /// A null means that the step must draw no line at all. The Apple, for example, gets a good
    /// line for the knife, none for the pot and a bad one for the salt.
    /// </summary>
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
            // Cleared for each tool, so that a line from the step before is not counted for this
            // one.
            scene.Pointer.ForgetHeard();
            DropTool(tool, food.Transform.Position);
            Assert.False(Drag.Enabled, tool + " works");
            UntilDragControlIsBack();
            // Leaves time for the spoken line and for the tool's glide home, which is still under
            // way when drag control returns.
            scene.Pointer.Seconds(0.5);

            string[] lines = ["kitchenProcessGood", "kitchenProcessBad"];
            // Both kinds of line are looked for, so a wrong or additional line fails just like a
            // missing one. For a null the expected list is empty and neither may be heard.
            Assert.Equal(line is null ? [] : [line], lines.Where(scene.Pointer.HasHeard));
            Assert.Same(food, scene.Station.FoodContent);
            Assert.Equal(RestOf(tool), scene.WorldOf(tool));
        }

        // The same steps are run a second time through DishRecipe, for example
        // "Carrot+knife+pot+salt", and the served food supplies the expected qualities. Play and
        // recipe are thus held to the same result, and new balance values in the game data need no
        // change here.
        var data = GameDataLoader.Load(scene.Runtime.Assets, new DataReport())!;
        var judged = DishRecipe.Parse($"{name}+knife+pot+salt", data, out var error);
        Assert.Null(error);
        var expected = judged!.Serve(scene.Runtime, data).content[0];
        Assert.Equal((Food.Shape.Cut, Food.Condition.Boiled), (food.shape, food.condition));
        Assert.Equal(expected.qualities.ToString(), food.qualities.ToString());
        Assert.Same(food.foodDef!.GetStateVisual(Food.Shape.Cut, Food.Condition.Boiled), food.visual!.Sprite);
        // The pot shows the food through a mask while it cooks; a mask setting left behind would
        // affect how the food is drawn on the station.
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
        // Shape and condition change in the release frame, at the start of the work. What follows
        // is the hiding, the clock and the return to the station.
        Assert.Equal((shape, condition), (food.shape, food.condition));
        Assert.Null(scene.Station.FoodContent);
        float minuteAngle = minutes.LocalEulerAngles.Z;
        scene.Pointer.Seconds(0.5);
        Assert.Equal(0f, food.visual!.Color.A, 3);
        Assert.True(Math.Abs(Angles.DeltaAngle(minuteAngle, minutes.LocalEulerAngles.Z)) > 10f, "the clock's hands turn");

        // Adds the half second already spent, because the helper counts only its own frames. For a
        // duration of 3 seconds it would have to return between 2.45 and 2.55; the tolerance also
        // takes in the uncounted release frame.
        double worked = 0.5 + UntilDragControlIsBack();

        Assert.InRange(worked, definition.processDuration - 0.05, definition.processDuration + 0.05);
        Assert.Same(food, scene.Station.FoodContent);
        Assert.Equal(scene.WorldOf("Prep Station Anchor").X, food.Transform.Position.X, 3);
        Assert.Same(food.foodDef!.GetStateVisual(shape, condition), food.visual.Sprite);
        // The food is back on the station before its picture has fully faded in, so the alpha gets
        // another 0.3 seconds to reach 1.
        scene.Pointer.Seconds(0.3);
        Assert.Equal(1f, food.visual.Color.A, 3);
        AssertLiesAsItsStateLies(food);
    }

    /// <summary>
    /// The two things to grab are another tool and the very food that was pushed off the station,
    /// whose landing must not switch drag control back on.
    /// </summary>
    [Theory]
    [InlineData("Salt")]
    [InlineData("Carrot")]
    public void Nothing_can_be_picked_up_while_the_knife_works_even_after_the_food_it_pushed_off_the_station_has_landed(string other)
    {
        InKitchenWith("Carrot", "Cheese");
        OnStation("Carrot");
        var carrot = scene.Food("Carrot");
        var cheese = scene.Food("Cheese");
        // Worked out before the drop, because the knife's work changes the cheese's qualities.
        var expected = FoodExtensions.AlterQualities(cheese.qualities, scene.Get<Tool>("Knife").toolDef!.qualityDeltas).ToString();

        // A food dropped on the knife is worked at the station, so the carrot lying there has to
        // make way and flies into the inventory.
        DropFood("Cheese", scene.WorldOf("Knife"));
        // Long enough for the carrot to land and short enough for the knife to be still working.
        // The asserts below check both, so a changed flight or work time shows up here.
        scene.Pointer.Seconds(0.4);
        Assert.NotNull(scene.Inventory.ContainsFood(carrot));
        Assert.False(carrot.Transform.IsTweening(), "the carrot pushed off the station has landed");
        Assert.False(Drag.Enabled, "the landing gave drag control back in the middle of the work");
        var grabbed = scene.Object(other).Transform;
        var rest = grabbed.Position;
        // An attempt to grab in the middle of the work. The object must stay exactly at its
        // resting point, both now and after the work has ended.
        scene.Pointer.PressAndMove(rest, cheese.Transform.Position, steps: 5);
        Assert.Equal(rest, grabbed.Position);
        scene.Pointer.Script.Release();
        scene.Pointer.Frames();
        UntilDragControlIsBack();
        scene.Pointer.Seconds(0.5);

        Assert.Equal(rest, grabbed.Position);
        Assert.Equal(expected, cheese.qualities.ToString());
        Assert.Same(cheese, scene.Station.FoodContent);
        Assert.Equal((Food.Shape.Default, Food.Condition.Raw), (carrot.shape, carrot.condition));
    }

    [Fact]
    public void A_second_food_dropped_on_a_busy_blender_is_not_even_picked_up()
    {
        InKitchenWith("Banana", "Apple");
        var apple = scene.Food("Apple");
        var slot = scene.SlotOf(apple);
        DropFood("Banana", scene.WorldOf("Blender"));
        scene.Pointer.Seconds(0.5);

        // Drag control is off while the blender works, so this press grabs nothing. The apple
        // keeps its slot and its raw state, and the banana reaches the station undisturbed.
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

    [Theory]
    [InlineData("Knife")]
    [InlineData("Salt")]
    [InlineData("Pepper")]
    public void A_knife_family_tool_released_over_the_plate_works_on_every_food_on_it_sharing_its_deltas(string tool)
    {
        InKitchenWith("Carrot", "Cheese");
        scene.Carry("Carrot", "Plate");
        scene.Carry("Cheese", "Plate");
        var foods = new[] { scene.Food("Carrot"), scene.Food("Cheese") };
        var before = foods.Select(f => f.qualities).ToArray();
        var definition = scene.Get<Tool>(tool).toolDef!;
        using var log = Log.Capture();

        DropTool(tool, scene.WorldOf("Plate"));
        UntilDragControlIsBack();
        scene.Pointer.Seconds(0.5);

        Assert.True(log.Contains(LogLevel.Info, tool + " released on Plate"), string.Join("\n", log.Messages(LogLevel.Info)));
        for (int i = 0; i < foods.Length; i++)
        {
            // Two foods on the plate share the deltas evenly, hence the factor 0.5: a delta of 0.4
            // enters each food's calculation as 0.2.
            var expected = FoodExtensions.AlterQualities(before[i], definition.qualityDeltas * 0.5f);
            var got = foods[i].qualities;
            // The six values are compared one by one with a small tolerance, because the tool's
            // own calculation may round differently from the one above.
            Assert.Equal([expected.sweet, expected.salty, expected.bitter, expected.sour, expected.aromatic, expected.spicy],
                [got.sweet, got.salty, got.bitter, got.sour, got.aromatic, got.spicy], (a, b) => Math.Abs(a - b) < 0.0001f);
            Assert.Equal(definition.altersShape ? definition.newShape : Food.Shape.Default, foods[i].shape);
            // Foods worked on the plate stay its children and are not moved to the station, unlike
            // a food worked there or dropped on the tool.
            Assert.Same(scene.Plate.Transform, foods[i].Transform.Parent);
        }
        Assert.Equal(RestOf(tool), scene.WorldOf(tool));
    }

    /// <summary>
    /// Places to let go of a tool in the table below. Whether one of them is useless depends on the
    /// tool: PlateWithFood stops the pot, while knife, salt and pepper do work on a plate with
    /// food.
    /// </summary>
    public enum Release
    {
        Nothing,
        EmptyStation,
        EmptyPlate,
        PlateWithFood,
        FoodInInventory,
    }

    /// <summary>
    /// The last column is text that the log must contain, and it tells the reasons apart: nothing
    /// suitable under the tool, an empty plate, or a food that still lies in the inventory.
    /// </summary>
    public static TheoryData<string, Release, string> GlidesBack => new()
    {
        { "Knife", Release.Nothing, " released somewhere else but not on Food" },
        { "Pot", Release.Nothing, " released somewhere else but not on Food" },
        { "Pan", Release.EmptyStation, " released somewhere else but not on Food" },
        { "Salt", Release.EmptyStation, " released somewhere else but not on Food" },
        { "Pepper", Release.EmptyPlate, " released on empty Plate. Action aborted." },
        { "Pot", Release.PlateWithFood, " released somewhere else but not on Food" },
        { "Knife", Release.FoodInInventory, "Dropped above Carrot" },
        { "Pan", Release.FoodInInventory, "Dropped above Carrot" },
    };

    [Theory]
    [MemberData(nameof(GlidesBack))]
    public void A_tool_released_where_it_cannot_work_glides_back_to_its_rest_place_and_changes_nothing(string tool, Release where, string logged)
    {
        InKitchenWith("Carrot", "Cheese");
        if (where == Release.PlateWithFood)
        {
            scene.Carry("Cheese", "Plate");
        }
        var foods = new[] { scene.Food("Carrot"), scene.Food("Cheese") };
        // Qualities are kept as text beside shape and condition, so the later comparison goes by
        // value and shows any change to either food.
        var before = foods.Select(f => (f.qualities.ToString(), f.shape, f.condition)).ToArray();
        var target = where switch
        {
            Release.Nothing => new Vector3(-1.5f, 3.6f, 0f),
            Release.EmptyStation => scene.WorldOf("Prep Station Anchor"),
            Release.EmptyPlate or Release.PlateWithFood => scene.WorldOf("Plate"),
            _ => scene.Food("Carrot").Transform.Position,
        };
        using var log = Log.Capture();

        DropTool(tool, target);
        // Read in the release frame, while the tool may still be gliding: the way home alone does
        // not lock the controls.
        Assert.True(Drag.Enabled, "nothing works, so nothing stops the kitchen");
        scene.Pointer.Seconds(0.5);

        Assert.True(log.Contains(LogLevel.Info, logged), string.Join("\n", log.Messages(LogLevel.Info)));
        Assert.Equal(RestOf(tool), scene.WorldOf(tool));
        Assert.Equal(before, foods.Select(f => (f.qualities.ToString(), f.shape, f.condition)));
        Assert.True(PantryOpen);
    }

    [Theory]
    [InlineData("Knife")]
    [InlineData("Pan")]
    public void A_tool_works_only_on_what_it_is_released_over_not_on_a_food_it_was_released_over_before(string tool)
    {
        InKitchenWith("Carrot");
        var carrot = scene.Food("Carrot");
        // The carrot is still in its slot here, so this release does no work, but the tool has now
        // been over it once.
        DropTool(tool, carrot.Transform.Position);
        scene.Pointer.Seconds(0.5);
        OnStation("Carrot");
        using var log = Log.Capture();

        // Released one unit above its rest place, away from the carrot. By now the carrot lies on
        // the station, where it could be worked, so a tool that still remembered it from the first
        // release would change it.
        DropTool(tool, RestOf(tool) + Vector3.UnitY);
        scene.Pointer.Seconds(0.5);

        Assert.True(log.Contains(LogLevel.Info, tool + " released somewhere else but not on Food"), string.Join("\n", log.Messages(LogLevel.Info)));
        Assert.Equal((Food.Shape.Default, Food.Condition.Raw), (carrot.shape, carrot.condition));
        Assert.Equal(RestOf(tool), scene.WorldOf(tool));
        Assert.True(Drag.Enabled);
    }

    public static TheoryData<string> AllTools => new() { "Blender", "Oven", "Pot", "Pan", "Knife", "Salt", "Pepper" };

    [Theory]
    [MemberData(nameof(AllTools))]
    public void Drag_control_is_off_exactly_from_the_release_until_the_processed_food_lies_on_the_station_the_clock_turns_and_the_sounds_mark_both_ends(string tool)
    {
        InKitchenWith("Potato");
        var potato = scene.Food("Potato");
        var definition = scene.Get<Tool>(tool).toolDef!;
        // The two kinds are started in opposite ways: the potato is carried to a stationary tool,
        // while a draggable tool is carried to the potato on the station.
        if (scene.Get<Tool>(tool) is ToolStationary)
        {
            scene.Pointer.PressAndMove(potato.Transform.Position, scene.WorldOf(tool));
        }
        else
        {
            OnStation("Potato");
            scene.Pointer.PressAndMove(scene.WorldOf(tool), potato.Transform.Position);
        }
        Assert.True(Drag.Enabled, "a thing held is not yet at work");
        // Cleared while the thing is still held, so that the starting sound found below belongs to
        // the release and not to anything before it.
        scene.Pointer.ForgetHeard();
        scene.Pointer.Script.Release();
        scene.Pointer.Frames();

        Assert.False(Drag.Enabled, "off from the release frame");
        Assert.False(PantryOpen);
        Assert.Contains(definition.processingAudio!.Name, scene.Pointer.Heard);
        Assert.DoesNotContain(definition.processingFinishedAudio!.Name, scene.Pointer.Heard);
        var minutes = scene.Object("Clock Minutes").Transform;
        float minuteAngle = minutes.LocalEulerAngles.Z;
        scene.Pointer.Seconds(0.3);
        Assert.True(Math.Abs(Angles.DeltaAngle(minuteAngle, minutes.LocalEulerAngles.Z)) > 10f, "the clock's hands turn");
        UntilDragControlIsBack();

        Assert.Contains(definition.processingFinishedAudio.Name, scene.Pointer.Heard);
        Assert.Same(potato, scene.Station.FoodContent);
        // A difference in any one of the three parts is enough, since the tools differ in what
        // they change: the salt leaves the shape alone and shows in the qualities.
        Assert.NotEqual((Food.Shape.Default, Food.Condition.Raw, potato.foodDef!.qualities.ToString()), (potato.shape, potato.condition, potato.qualities.ToString()));
        Assert.Same(potato.foodDef.GetStateVisual(potato.shape, potato.condition), potato.visual!.Sprite);
        // One frame later drag control must still be on, so a return that lasts a single frame
        // would be noticed.
        scene.Pointer.Frames();
        Assert.True(Drag.Enabled);
    }

    [Fact]
    public void No_tool_at_rest_touches_a_place_it_can_be_released_on()
    {
        // A dragged tool goes by the collider it entered last: one overlapped at rest is never entered.
        InKitchenWith("Carrot");
        // Puts a food on the station as well, so its collider is among the places that the resting
        // tools must not overlap.
        OnStation("Carrot");
        string[] targets = [PlayerApp.Tags.Food, PlayerApp.Tags.PrepStation, PlayerApp.Tags.Plate];
        var places = scene.Runtime.Objects.Where(o => o.ActiveInHierarchy && targets.Contains(o.Tag)).SelectMany(o => o.GetComponents<Collider>()).ToList();

        foreach (var tool in scene.Runtime.FindAllActive<ToolDraggable>())
        {
            var own = tool.GameObject.GetComponent<Collider>()!;
            Assert.DoesNotContain(places, p => own.Overlaps(p));
        }
    }

    /// <summary>
    /// The animator parameter that shows each tool's ready pose: blender and oven open, the pot has
    /// a hover parameter, and knife and salt share the one of ToolDraggable.
    /// </summary>
    public static TheoryData<string, string> ReadyPoses => new()
    {
        { "Blender", ToolBlender.openAnimParam },
        { "Oven", ToolOven.openAnimParam },
        { "Pot", ToolPotPan.hoverAnimParam },
        { "Knife", ToolDraggable.readyAnimParam },
        { "Salt", ToolDraggable.readyAnimParam },
    };

    [Theory]
    [MemberData(nameof(ReadyPoses))]
    public void A_food_dragged_over_a_tool_shows_its_ready_pose_until_it_leaves_and_one_moved_there_by_code_does_not(string tool, string parameter)
    {
        InKitchenWith("Carrot");
        var carrot = scene.Food("Carrot");
        var animator = scene.Get<Animator>(tool);
        var slot = carrot.Transform.Position;

        scene.Pointer.PressAndMove(slot, scene.WorldOf(tool));
        Assert.True(animator.GetBool(parameter), "over the tool");
        // Starts where the previous move ended, with no release in between, so the same drag leads
        // the carrot away from the tool again.
        scene.Pointer.PressAndMove(scene.WorldOf(tool), slot);
        Assert.False(animator.GetBool(parameter), "away again");
        scene.Pointer.Release();

        // Detached and placed by code, the carrot lies over the tool without being dragged.
        // Overlap alone must not trigger the pose, and three frames give it the chance to do so.
        carrot.Transform.SetParent(null);
        carrot.Transform.Position = scene.WorldOf(tool);
        scene.Pointer.Frames(3);
        Assert.False(animator.GetBool(parameter), "no pointer is held");
    }

    [Fact]
    public void A_food_dragged_over_the_knife_while_it_glides_home_does_not_make_it_ready()
    {
        InKitchenWith("Carrot", "Cheese");
        OnStation("Carrot");
        var knife = scene.Get<Animator>("Knife");
        var cheese = scene.Food("Cheese");
        // Working on the carrot leaves the knife away from home. Drag control returns before the
        // glide ends, and that interval is what this test needs.
        DropTool("Knife", scene.Food("Carrot").Transform.Position);
        UntilDragControlIsBack();

        var knifeBody = scene.Get<Collider>("Knife");
        Assert.True(knifeBody.Transform.IsTweening(), "the knife is on its way home");

        // Three steps bring the cheese to the rest place while the knife is arriving there. The
        // asserts after it make sure that the glide is over and the two colliders really overlap,
        // so the missing ready pose cannot be put down to the cheese having missed the knife.
        scene.Pointer.PressAndMove(cheese.Transform.Position, RestOf("Knife"), steps: 3);

        Assert.False(knifeBody.Transform.IsTweening(), "the knife is home");
        Assert.True(cheese.GetComponent<Collider>()!.Overlaps(knifeBody), "the cheese is over the knife");
        Assert.False(knife.GetBool(ToolDraggable.readyAnimParam));
    }

    /// <summary>
    /// The first four rows run both orders of a pair: Chopped wins over Cut, and Roasted over
    /// Boiled, whichever comes first. The last row shows that shape and condition are independent:
    /// pan and then knife gives Cut and Roasted.
    /// </summary>
    public static TheoryData<string, string, Food.Shape, Food.Condition> TwoTools => new()
    {
        { "Blender", "Knife", Food.Shape.Chopped, Food.Condition.Raw },
        { "Knife", "Blender", Food.Shape.Chopped, Food.Condition.Raw },
        { "Oven", "Pot", Food.Shape.Default, Food.Condition.Roasted },
        { "Pot", "Oven", Food.Shape.Default, Food.Condition.Roasted },
        { "Pan", "Knife", Food.Shape.Cut, Food.Condition.Roasted },
    };

    [Theory]
    [MemberData(nameof(TwoTools))]
    public void Chopped_stays_chopped_and_roasted_stays_roasted_whichever_tool_comes_second(string first, string second, Food.Shape shape, Food.Condition condition)
    {
        InKitchenWith("Chicken");
        OnStation("Chicken");
        var chicken = scene.Food("Chicken");

        foreach (var tool in new[] { first, second })
        {
            // After the first tool the chicken lies on the station. A second stationary tool gets
            // it dragged from there, and a draggable one is carried to it.
            if (scene.Get<Tool>(tool) is ToolStationary)
            {
                DropFood("Chicken", scene.WorldOf(tool));
            }
            else
            {
                DropTool(tool, chicken.Transform.Position);
            }
            UntilDragControlIsBack();
            scene.Pointer.Seconds(0.5);
            Assert.Same(chicken, scene.Station.FoodContent);
        }

        Assert.Equal((shape, condition), (chicken.shape, chicken.condition));
        Assert.Same(chicken.foodDef!.GetStateVisual(shape, condition), chicken.visual!.Sprite);
    }

    [Fact]
    public void The_pot_cooks_the_food_visibly_inside_itself_on_the_lit_stove_with_steam_and_puts_it_back_on_the_station_lying_straight()
    {
        InKitchenWith("Carrot");
        OnStation("Carrot");
        var carrot = scene.Food("Carrot");
        scene.Pointer.Seconds(0.3);
        AssertLiesAsItsStateLies(carrot);
        var pot = scene.Get<ToolPotPan>("Pot");
        var flame = scene.Object("Pot Flame Visual");
        var steam = scene.Get<ParticleEmitter>("Steam");
        float duration = pot.toolDef!.processDuration;

        DropTool("Pot", carrot.Transform.Position);
        // The pot is back at its rest place in the release frame already, because it cooks there
        // on the stove and takes the food along.
        Assert.Equal(RestOf("Pot"), scene.WorldOf("Pot"));
        scene.Pointer.Seconds(0.7);

        Assert.True(flame.ActiveInHierarchy, "the flame is lit");
        Assert.True(flame.GetComponent<SpriteRenderer>()!.SortingOrder > scene.Get<SpriteRenderer>("Pot Visual").SortingOrder, "the lit flame is drawn over the pot that sits on it");
        Assert.True(steam.IsEmitting, "the pot steams");
        Assert.Equal(MaskInteraction.VisibleInsideMask, carrot.visual!.MaskInteraction);
        // Only X and Y are compared; the depth of the food is left open.
        Assert.Equal(new Vector2(pot.foodProcessingPosition.X, pot.foodProcessingPosition.Y), new Vector2(carrot.Transform.Position.X, carrot.Transform.Position.Y));
        Assert.Equal(pot.foodScale, carrot.visual.Transform.LocalScale.X, 3);
        Assert.True(carrot.visual.Color.A > 0.5f, "the food shows inside");
        var mask = scene.Get<SpriteMask>("Pot Mask");
        // Half the mask's size on each axis is the furthest the picture's centre may lie from the
        // mask's centre. Further out, the food would be cut away by the mask and could not be seen
        // cooking.
        var offset = carrot.visual.Transform.Position - mask.Transform.Position;
        Assert.True(Math.Abs(offset.X) < mask.Sprite!.Size.X / 2 && Math.Abs(offset.Y) < mask.Sprite.Size.Y / 2, "the food's picture lies in the pot's mask");

        // Together with the 0.7 seconds above, this reaches three quarters of the cooking time
        // plus 0.1. For 4 seconds it waits 2.4 and checks at 3.1, when the steam must have ended
        // although the pot still works.
        scene.Pointer.Seconds((duration * 0.75) - 0.6);
        Assert.False(steam.IsEmitting, "the steam ends before the cooking");
        UntilDragControlIsBack();
        scene.Pointer.Seconds(0.5);

        Assert.False(flame.ActiveInHierarchy, "the flame is out");
        Assert.Same(carrot, scene.Station.FoodContent);
        Assert.Equal(MaskInteraction.None, carrot.visual.MaskInteraction);
        Assert.Equal(scene.Station.foodScale, carrot.visual.Transform.LocalScale.X, 3);
        Assert.Equal(Food.Condition.Boiled, carrot.condition);
        AssertLiesAsItsStateLies(carrot);
    }

    [Fact]
    public void Three_foods_from_the_pantry_through_knife_pot_oven_and_salt_onto_the_plate_open_the_evaluate_button()
    {
        InKitchenWith("Carrot", "Potato", "Chicken");
        var evaluate = scene.Cooking.evaluateButton!;
        Assert.False(evaluate.Interactable);
        // Steps on the same food follow each other, so it can stay on the station from one tool to
        // the next.
        var steps = new (string Food, string Tool)[] { ("Carrot", "Knife"), ("Carrot", "Pot"), ("Potato", "Oven"), ("Potato", "Salt"), ("Chicken", "Pan") };

        foreach (var (name, tool) in steps)
        {
            // Only a draggable tool needs the food on the station first, and only if it is not
            // there yet. The potato comes out of the oven onto the station by itself, so the salt
            // step carries nothing.
            if (scene.Station.FoodContent != scene.Food(name) && scene.Get<Tool>(tool) is ToolDraggable)
            {
                OnStation(name);
            }
            if (scene.Get<Tool>(tool) is ToolStationary)
            {
                DropFood(name, scene.WorldOf(tool));
            }
            else
            {
                DropTool(tool, scene.Food(name).Transform.Position);
            }
            Assert.False(Drag.Enabled, $"{tool} works on {name}");
            // UntilDragControlIsBack would be too strict here: when the oven hands back the
            // potato, the carrot is pushed off the station and may still be flying while drag
            // control stays off. The half second after it lets such a flight end.
            UntilToolIsDone();
            scene.Pointer.Seconds(0.5);
        }
        foreach (var name in new[] { "Carrot", "Potato", "Chicken" })
        {
            scene.Carry(name, "Plate");
        }

        Assert.True(evaluate.Interactable);
        // The plate keeps its foods in order of arrival, so the expected states below are listed
        // in the same order.
        Assert.Equal(["Carrot", "Potato", "Chicken"], scene.Plate.content.Select(f => f.Name));
        Assert.Equal(
            [(Food.Shape.Cut, Food.Condition.Boiled), (Food.Shape.Default, Food.Condition.Roasted), (Food.Shape.Default, Food.Condition.Roasted)],
            scene.Plate.content.Select(f => (f.shape, f.condition)));
        Assert.True(scene.Plate.content[1].qualities.salty > 0.5f);
    }

    [Theory]
    [InlineData("Blender")]
    [InlineData("Pot")]
    [InlineData("Salt")]
    public void A_tool_whose_definition_alters_nothing_still_works_its_time_and_hands_the_food_back_unchanged(string tool)
    {
        InKitchenWith("Cheese");
        var cheese = scene.Food("Cheese");
        var worker = scene.Get<Tool>(tool);
        // Gives this one tool a new definition that sets only a name, a duration and the starting
        // sound. No change of shape is asked for and no finishing sound is set, so the work must
        // also get through without one.
        worker.toolDef = new ToolSO { name = "Tool_Nothing", processDuration = 1.5f, processingAudio = worker.toolDef!.processingAudio };
        var before = (cheese.qualities.ToString(), cheese.shape, cheese.condition);
        if (worker is ToolStationary)
        {
            DropFood("Cheese", scene.WorldOf(tool));
        }
        else
        {
            OnStation("Cheese");
            DropTool(tool, cheese.Transform.Position);
        }
        Assert.Contains(worker.toolDef.processingAudio!.Name, scene.Pointer.Heard);

        double worked = UntilDragControlIsBack();

        // For blender and pot the new duration of 1.5 seconds must hold to within 0.05. Salt is a
        // ToolSaltPepperKnife, and its time is not checked here.
        if (worker is not ToolSaltPepperKnife)
        {
            Assert.InRange(worked, 1.45, 1.55);
        }
        Assert.Same(cheese, scene.Station.FoodContent);
        Assert.Equal(before, (cheese.qualities.ToString(), cheese.shape, cheese.condition));
    }

    [Theory]
    [InlineData("Pot", "Banana", Food.Shape.Default, Food.Condition.Boiled)]
    [InlineData("Pan", "Sausage", Food.Shape.Default, Food.Condition.Roasted)]
    [InlineData("Knife", "Potato", Food.Shape.Cut, Food.Condition.Raw)]
    [InlineData("Pepper", "Parsley", Food.Shape.Default, Food.Condition.Raw)]
    public void A_food_dropped_from_the_inventory_straight_onto_a_draggable_tool_is_worked_and_ends_on_the_station_lying_as_its_state_lies(string tool, string name, Food.Shape shape, Food.Condition condition)
    {
        InKitchenWith(name);
        var food = scene.Food(name);
        var before = food.qualities.ToString();

        DropFood(name, scene.WorldOf(tool));
        Assert.False(Drag.Enabled, tool + " works");
        UntilDragControlIsBack();
        scene.Pointer.Seconds(0.5);

        Assert.Same(food, scene.Station.FoodContent);
        Assert.Null(scene.Inventory.ContainsFood(food));
        Assert.Equal((shape, condition), (food.shape, food.condition));
        // The knife is exempt from the check on qualities; its effect on the potato shows in the
        // shape asserted above.
        Assert.True(tool is "Knife" || food.qualities.ToString() != before, "the tool's deltas apply");
        // A food on the station hangs beside it under the same parent, not under the station
        // itself.
        Assert.Same(scene.Station.Transform.Parent, food.Transform.Parent);
        Assert.Equal(RestOf(tool), scene.WorldOf(tool));
        AssertLiesAsItsStateLies(food);
    }

    /// <summary>A whole raw food on the station lies at its laying rotation; any other lies straight.</summary>
    private static void AssertLiesAsItsStateLies(Food food)
    {
        float laying = (food.shape, food.condition) == (Food.Shape.Default, Food.Condition.Raw) ? food.foodDef!.layingItemDefaultRawVisualRotation : 0f;
        // Compares by the difference between the two angles and not by their plain values, so that
        // 359.995 counts as lying straight within the tolerance of 0.01.
        Assert.Equal(0f, Angles.DeltaAngle(laying, food.visual!.Transform.LocalEulerAngles.Z), 0.01f);
    }
}
