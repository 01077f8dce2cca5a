/*
 * Plays the shipped "2 Cooking" scene headlessly through a scripted pointer and reads the outcome
 * from its live components, sorting layers and the list of heard sound names. xUnit creates the
 * class anew for each test, so each one starts in a freshly loaded scene, opened on the pantry,
 * and Dispose tears it down and clears the shared services. Tests about the kitchen first fill
 * inventory slots in picking order and then press the view button. The list of heard sounds grows
 * until ForgetHeard, which is why it is cleared just before the action under test. Music.Instance
 * and Context.Services are static, and the shared collection keeps these scene tests from running
 * in parallel with each other.
 */
using System.Numerics;
using Hearth;
using Hearth.UI;
using Nimbrel.Music;

namespace Kuchtik.Game.Tests.Scenes;

/// <summary>The kitchen of "2 Cooking" played with the pointer: the view switch, the station, the plate, the bin, restart and evaluate.</summary>
[Collection(GameStatics.Name)]
public sealed class CookingKitchenTests : IDisposable
{
    private readonly CookingScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Picks the foods in the given order, so the first one lies in slot 0, then switches the view
    /// and waits 1.5 seconds for the fades. Without arguments it just switches. The closing assert
    /// stops a test here if the switch was refused, as it is while a food is held.
    /// </summary>
    private void ToKitchenWith(params string[] foods)
    {
        foreach (var food in foods)
        {
            scene.Pick(food);
        }
        scene.Switch("Kitchen Button");
        Assert.Equal(Cooking.State.Kitchen, scene.Cooking.CurrentState);
    }

    [Fact]
    public void The_kitchen_button_fades_to_the_kitchen_keeping_the_inventory_above_the_fade_and_ignores_presses_meanwhile()
    {
        scene.Pick("Carrot");
        var carrot = scene.Food("Carrot");
        scene.Pointer.ForgetHeard();

        scene.Pointer.Tap(scene.Button("Kitchen Button"));
        Assert.True(scene.Fading);
        // The inventory canvas and the food's picture each have their own sorting layer, so both
        // must be raised for the carrot to stay visible above the fade. Both must be back on
        // "Default" once the new view is open.
        Assert.Equal("AboveFader", scene.Runtime.SortingLayers.NameOf(scene.Get<UiCanvas>("Inventory").SortingLayerId));
        Assert.Equal("AboveFader", scene.Runtime.SortingLayers.NameOf(carrot.visual!.SortingLayerId));
        scene.Pointer.Frames(5);
        // Counted after the first tap and before the second, which falls into the running fade. If
        // the total is still 1 after another 1.5 seconds, the second tap was ignored and did not
        // even click.
        int clicks = scene.Pointer.Heard.Count(h => h == "click");
        scene.Pointer.Tap(scene.Button("Kitchen Button"));
        scene.Pointer.Seconds(1.5);

        Assert.Equal(1, clicks);
        Assert.Equal(1, scene.Pointer.Heard.Count(h => h == "click"));
        Assert.True(scene.Pointer.HasHeard("pantry-close"));
        Assert.Equal(Cooking.State.Kitchen, scene.Cooking.CurrentState);
        Assert.True(scene.Object("Kitchen").ActiveInHierarchy);
        Assert.False(scene.Object("Pantry").ActiveInHierarchy);
        Assert.Equal(0, scene.SlotOf(carrot));
        Assert.True(carrot.GameObject.ActiveInHierarchy);
        Assert.Equal("Default", scene.Runtime.SortingLayers.NameOf(scene.Get<UiCanvas>("Inventory").SortingLayerId));
        Assert.Equal("Default", scene.Runtime.SortingLayers.NameOf(carrot.visual.SortingLayerId));
    }

    [Fact]
    public void The_buttons_answer_already_while_the_new_view_uncovers()
    {
        scene.Pointer.Tap(scene.Button("Kitchen Button"));
        // Runs until the frame in which the kitchen becomes active behind the overlay; the limit
        // of 120 frames ends the loop if that never happens. Three frames later the overlay is
        // still more than half opaque while Ongoing is already false, so the buttons depend on the
        // fader's busy state and not on what can be seen.
        for (int i = 0; i < 120 && !scene.Object("Kitchen").ActiveInHierarchy; i++)
        {
            scene.Pointer.Frames();
        }
        scene.Pointer.Frames(3);
        Assert.True(scene.Cooking.screenFader!.overlay.Alpha > 0.5f, "the kitchen is still uncovering");
        Assert.False(scene.Fading);

        scene.Pointer.Tap(scene.Button("Pantry Button"));
        Assert.True(scene.Fading);
        scene.Pointer.Seconds(1.5);

        Assert.Equal(Cooking.State.Pantry, scene.Cooking.CurrentState);
    }

    [Fact]
    public void The_kitchen_button_does_nothing_while_a_food_is_held()
    {
        var onion = scene.Food("Onion");
        scene.Pointer.PressAndMove(onion.Transform.Position, new Vector3(0f, 0f, 0f));

        // The click goes straight to the button because the single pointer is holding the onion
        // and cannot tap. PressAndMove does not let go, so the food is still held when the click
        // arrives.
        scene.Get<UiButton>("Kitchen Button").Click();
        scene.Pointer.Frames(5);

        Assert.False(scene.Fading);
        Assert.Equal(Cooking.State.Pantry, scene.Cooking.CurrentState);
        scene.Pointer.Release();
    }

    [Fact]
    public void The_back_key_in_the_pantry_clicks_twice_and_leads_to_the_kitchen_and_the_pantry_button_back()
    {
        scene.Pointer.ForgetHeard();
        scene.Pointer.TapKey(Key.Escape);
        scene.Pointer.Seconds(1.5);

        Assert.Equal(2, scene.Pointer.Heard.Count(h => h == "click"));
        Assert.Equal(Cooking.State.Kitchen, scene.Cooking.CurrentState);

        // A line still being spoken would suppress the welcome back, as the test with a spoken
        // line further down shows, and the check for "pantryReturnedToVOSet" would then fail.
        CommonSound.StopBothChannels();
        scene.Pointer.ForgetHeard();
        scene.Switch("Pantry Button");

        Assert.Equal(Cooking.State.Pantry, scene.Cooking.CurrentState);
        Assert.True(scene.Pointer.HasHeard("pantry-open"));
        Assert.True(scene.Pointer.HasHeard("pantryReturnedToVOSet"));
    }

    [Fact]
    public void A_food_goes_from_the_station_to_the_plate_which_opens_the_evaluate_button_and_rearranges_on_the_second()
    {
        ToKitchenWith("Carrot", "Tomato");
        var evaluate = scene.Get<UiButton>("Evaluate Button");
        Assert.False(evaluate.Interactable);
        var carrot = scene.Food("Carrot");

        scene.Carry("Carrot", "Prep Station");
        Assert.Same(carrot, scene.Station.FoodContent);
        // ContainsFood returns the slot that holds the food, or null, and not a bool; null here
        // means that the carrot has left its slot.
        Assert.Null(scene.Inventory.ContainsFood(carrot));
        Assert.Equal(scene.WorldOf("Prep Station Anchor"), carrot.Transform.Position);

        scene.Carry("Carrot", "Plate");
        Assert.Null(scene.Station.FoodContent);
        Assert.Equal([carrot], scene.Plate.content);
        Assert.True(evaluate.Interactable);
        // Once on the plate a food cannot be dragged off again, because its own draggable is
        // switched off.
        Assert.False(carrot.OwnDraggable!.Enabled);
        var firstAnchor = carrot.Transform.Position;

        scene.Carry("Tomato", "Plate");

        Assert.Equal(2, scene.Plate.content.Count);
        Assert.NotEqual(firstAnchor, carrot.Transform.Position);
        // With two foods the plate uses constellations[1] and hands out the anchors in order of
        // arrival: carrot at anchors[0], tomato at anchors[1]. Adding a food can therefore move
        // those already there, and the later one is drawn on top.
        Assert.Equal(scene.Plate.constellations[1].anchors[0].Position, carrot.Transform.Position);
        Assert.Equal(scene.Plate.constellations[1].anchors[1].Position, scene.Food("Tomato").Transform.Position);
        Assert.True(carrot.visual!.SortingOrder < scene.Food("Tomato").visual!.SortingOrder);
    }

    [Fact]
    public void The_full_plate_refuses_a_food_with_its_line_and_the_food_flies_back_to_its_slot()
    {
        ToKitchenWith("Carrot", "Tomato", "Broccoli", "Onion", "Garlic");
        foreach (var food in new[] { "Carrot", "Tomato", "Broccoli", "Onion", "Garlic" })
        {
            scene.Carry(food, "Plate");
        }
        // The five foods took up all five inventory slots, so a sixth can be fetched only after
        // they have moved to the plate. The rice then gets slot 0, and that is where it must
        // return.
        scene.Switch("Pantry Button");
        scene.Pick("Rice");
        scene.Switch("Kitchen Button");
        scene.Pointer.ForgetHeard();

        scene.Carry("Rice", "Plate");

        Assert.Equal(5, scene.Plate.content.Count);
        Assert.True(scene.Pointer.HasHeard("kitchenPlateFullVOSet"));
        var rice = scene.Food("Rice");
        Assert.Equal(0, scene.SlotOf(rice));
        Assert.Equal(scene.WorldOf("Slot 1"), rice.Transform.Position);
    }

    [Fact]
    public void A_food_hovering_over_the_bin_opens_its_lid_and_is_gone_when_dropped_in()
    {
        ToKitchenWith("Sausage");
        var sausage = scene.Food("Sausage");
        var lid = scene.Get<Animator>("Trashbin");
        scene.Pointer.ForgetHeard();

        // PressAndMove keeps the sausage held above the bin so that the open lid can be read;
        // Carry would drop it at once.
        scene.Pointer.PressAndMove(sausage.Transform.Position, scene.WorldOf("Trashbin"));
        Assert.True(lid.GetBool(Trashbin.openAnimParam));
        Assert.True(scene.Pointer.HasHeard("bin-lid"));
        scene.Pointer.Release();

        // The C# reference outlives the destroyed game object, so the test asks Exists() instead
        // of comparing with null.
        Assert.False(sausage.Exists());
        Assert.Null(scene.Inventory.ContainsFood(sausage));
        Assert.True(scene.Pointer.HasHeard("bin-dump"));
        Assert.True(scene.Pointer.HasHeard("kitchenFoodDumpingVOSet"));
    }

    /// <summary>
    /// Offsets from the target's position in world units. They lie 2.1 above the station, about
    /// 2.28 from the plate (the root of 0.36 + 4.84) and 2.05 above the bin, so a drop radius below
    /// these distances makes the matching row fail.
    /// </summary>
    public static TheoryData<string, float, float> NearMisses => new()
    {
        { "Prep Station", 0f, 2.1f },
        { "Plate", -0.6f, 2.2f },
        { "Trashbin", 0f, 2.05f },
    };

    /// <summary>Drop points where the food does not even touch the target's picture, but lies inside its drop radius.</summary>
    [Theory]
    [MemberData(nameof(NearMisses))]
    public void A_food_dropped_near_a_target_lands_there(string target, float dx, float dy)
    {
        ToKitchenWith("Apple", "Banana");
        // The banana occupies the station in all three rows but matters just for the station row.
        // There the apple, picked first, gives up slot 0, and the banana it displaces moves into
        // that slot.
        scene.Carry("Banana", "Prep Station");
        var apple = scene.Food("Apple");
        var aim = scene.WorldOf(target) + new Vector3(dx, dy, 0f);

        scene.Carry("Apple", aim);

        switch (target)
        {
            case "Prep Station":
                Assert.Same(apple, scene.Station.FoodContent);
                Assert.Equal(0, scene.SlotOf(scene.Food("Banana")));
                break;
            case "Plate":
                Assert.Contains(apple, scene.Plate.content);
                break;
            default:
                Assert.False(apple.Exists());
                break;
        }
    }

    [Fact]
    public void In_the_kitchen_a_food_dropped_on_nothing_goes_into_the_inventory_or_back_onto_the_station_when_that_is_full()
    {
        ToKitchenWith("Carrot", "Tomato", "Broccoli", "Onion", "Garlic");
        var carrot = scene.Food("Carrot");
        // A point at which neither station, plate nor bin takes the food, so the fallback decides
        // where it goes.
        var nowhere = new Vector3(-2f, 2.5f, 0f);
        scene.Carry("Carrot", "Prep Station");
        scene.Carry("Carrot", nowhere);
        Assert.Equal(0, scene.SlotOf(carrot));
        Assert.Null(scene.Station.FoodContent);

        // While the carrot is on the station its slot 0 is empty. The rice fills it, all five
        // slots are taken, and the next drop on nothing has to send the carrot back to the
        // station.
        scene.Carry("Carrot", "Prep Station");
        scene.Switch("Pantry Button");
        scene.Pick("Rice");
        scene.Switch("Kitchen Button");
        scene.Pointer.ForgetHeard();
        scene.Carry("Carrot", nowhere);

        Assert.True(scene.Pointer.HasHeard("inventory-full"));
        // The sound is shared with the pantry but the spoken line is not: a sixth food picked in
        // the pantry triggers both.
        Assert.False(scene.Pointer.HasHeard("pantryInventoryFullVOSet"));
        Assert.Same(carrot, scene.Station.FoodContent);
        Assert.Equal(scene.WorldOf("Prep Station Anchor"), carrot.Transform.Position);
    }

    [Fact]
    public void Restart_reloads_the_scene_with_the_music_playing_on_and_fades_in_from_the_default_colour()
    {
        // Kept to compare by reference after the reload, where a newly created Music would fail
        // Assert.Same. The next assert also fails on a null Instance, so music can be used without
        // a check further down.
        var music = Music.Instance;
        Assert.Equal(MusicTrack.Cooking, music?.CurrentTrack);
        scene.Pick("Carrot");
        scene.Switch("Kitchen Button");

        scene.Pointer.Tap(scene.Button("Restart Button"));
        scene.Pointer.Seconds(0.8);

        // The property searches the running scene on each call, so this is the context built by
        // the reload; one fetched before the restart would belong to the old scene.
        var cooking = scene.Cooking;
        Assert.Same(music, Music.Instance);
        Assert.True(music!.GameObject.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal(cooking.screenFader!.defaultFadeColor, cooking.screenFader.overlay.Color);
        Assert.Equal(Cooking.State.Pantry, cooking.CurrentState);
        Assert.True(scene.Food("Carrot").InPantry);
        Assert.All(scene.Inventory.slots, s => Assert.Null(s.Content));
    }

    [Fact]
    public void Evaluate_carries_the_plate_with_its_food_into_the_evaluation()
    {
        ToKitchenWith("Chicken");
        scene.Carry("Chicken", "Plate");

        scene.Pointer.Tap(scene.Button("Evaluate Button"));
        scene.Pointer.Seconds(1.5);

        Assert.Equal("3 Evaluation", scene.Runtime.Scenes.ActiveScene?.Name);
        // Single fails if the plate got lost on the way and also if there were a second one.
        // Having no parent, it no longer hangs under an object of the kitchen layout, and the
        // Exists() check below makes sure that its list does not refer to a destroyed food.
        var plate = Assert.Single(scene.Runtime.FindAllActive<Plate>());
        Assert.Null(plate.Transform.Parent);
        Assert.Equal("Chicken", Assert.Single(plate.content).Name);
        Assert.True(plate.content[0].Exists());
    }

    [Fact]
    public void Nothing_a_child_drags_is_smaller_than_one_point_two_units()
    {
        var draggables = scene.Runtime.Objects.Where(o => o.GetComponent<Nimbrel.DragControl.IDraggable>() is not null).ToList();

        // Assert.All passes on an empty list, so without this line the test would succeed when no
        // draggable is found.
        Assert.NotEmpty(draggables);
        Assert.All(draggables, d =>
        {
            var scale = d.Transform.WorldScale;
            // The narrowest extent in the world: the shorter side of a box, or the diameter of a
            // circle at the smaller scale. A 2 by 1 box scaled by 1.5 and 1 gives min(3, 1) = 1
            // and fails. A missing collider or one of another kind counts as 0 and fails too.
            float size = d.GetComponent<Collider>() switch
            {
                BoxCollider box => Math.Min(box.Size.X * scale.X, box.Size.Y * scale.Y),
                CircleCollider circle => 2f * circle.Radius * Math.Min(scale.X, scale.Y),
                _ => 0f,
            };
            Assert.True(size >= 1.2f, $"{d.Name}: {size}");
        });
    }

    [Fact]
    public void Opening_the_pantry_while_a_line_is_spoken_skips_the_welcome_back()
    {
        ToKitchenWith();
        // This line has to be still playing when the pantry opens during the Switch below, so a
        // very short first clip in the set would break the test.
        CommonSound.PlayVO(scene.Cooking.SoundDatabase!.pantryGameBeginVOSet!.items[0]);
        scene.Pointer.ForgetHeard();

        scene.Switch("Pantry Button");

        Assert.False(scene.Pointer.HasHeard("pantryReturnedToVOSet"));
    }

    [Fact]
    public void The_back_key_in_the_kitchen_fades_the_music_and_the_picture_out_and_goes_home()
    {
        ToKitchenWith();

        // The same key means something else in each view: in the pantry it leads to the kitchen,
        // here it leaves the scene.
        scene.Pointer.TapKey(Key.Escape);
        scene.Pointer.Seconds(1.5);

        Assert.Equal("1 Home", scene.Runtime.Scenes.ActiveScene?.Name);
        Assert.Equal(MusicTrack.Home, Music.Instance?.CurrentTrack);
    }

    [Fact]
    public void A_finished_food_handed_back_pops_in_at_the_station_and_pushes_the_one_there_into_the_inventory()
    {
        ToKitchenWith("Potato", "Cheese");
        scene.Carry("Potato", "Prep Station");
        var cheese = scene.Food("Cheese");
        // As a tool that has worked on it: out of its slot and somewhere in the kitchen.
        scene.Inventory.ContainsFood(cheese)!.Free();
        // Freeing the slot is followed by setting parent and position by hand. With the potato on
        // the station and the cheese freed, both slots are empty, so the displaced potato ends in
        // slot 0.
        cheese.Transform.SetParent(scene.Object("Kitchen").Transform);
        cheese.Transform.Position = new Vector3(-5f, 1f, 0f);

        scene.Station.PlaceFood(cheese, PrepStation.FoodPlacement.Pop);

        // Compared before any frame runs, because Pop puts the food on the anchor at once instead
        // of letting it fly there. The pop effect is active from the same moment and must have
        // switched itself off within 40 frames.
        Assert.Equal(scene.WorldOf("Prep Station Anchor"), cheese.Transform.Position);
        Assert.True(scene.Object("Prep Station Pop").ActiveSelf);
        Assert.Same(cheese, scene.Station.FoodContent);
        scene.Pointer.Frames(40);
        Assert.False(scene.Object("Prep Station Pop").ActiveSelf);
        Assert.Equal(0, scene.SlotOf(scene.Food("Potato")));
    }

    [Theory]
    [InlineData("Carrot", "Tool_Knife", "kitchenProcessGoodVOSet")]
    [InlineData("Chocolate", "Tool_Oven", "kitchenProcessBadVOSet")]
    public void A_tool_that_changes_the_taste_of_a_food_draws_a_spoken_reaction(string food, string tool, string reaction)
    {
        ToKitchenWith(food);
        // Silences whatever is still being spoken after the view switch, so that the reaction
        // meets an idle voice channel.
        CommonSound.StopBothChannels();
        scene.Pointer.ForgetHeard();

        // Applies the tool's definition directly to the food, with no tool object or pointer
        // involved, so the reaction is tied to the change of taste itself and must come within one
        // frame.
        scene.Food(food).AlterPropertiesWithTool(scene.Runtime.Resources.Load<ToolSO>(tool)!);
        scene.Pointer.Frames();

        Assert.True(scene.Pointer.HasHeard(reaction));
    }
}
