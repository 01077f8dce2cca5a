/*
 * Plays the pantry view of "2 Cooking" through the scripted pointer, from the opening greeting to
 * foods moving between shelves and inventory. Each test has its own loaded scene, which already
 * shows the pantry, so no view switch comes first. Pick drags a food onto the inventory bar and
 * Carry drags it to a chosen point; afterwards the tests compare slot index, position, picture and
 * heard sounds. Slots are indexed from 0 while their objects are named from 1, so index 0 is "Slot
 * 1". The shared collection keeps these tests from running beside others that use the same static
 * services.
 */
using System.Numerics;
using Hearth;

namespace Kuchtik.Game.Tests.Scenes;

/// <summary>The pantry of "2 Cooking" played with the pointer: picking into the inventory, its comments, freeing and refilling slots, a full inventory.</summary>
[Collection(GameStatics.Name)]
public sealed class CookingPantryTests : IDisposable
{
    private readonly CookingScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_vegetarian_pantry_shows_the_sixteen_foods_that_are_not_meat()
    {
        // The setting must be written before the scene loads, hence the beforeLoad hook. The
        // class's own scene already exists at this point and the new one clears the shared
        // services, so the test reads nothing but the vegetarian scene from here on.
        using var vegetarian = new CookingScene(beforeLoad: r => ParentSettings.SetVegetarian(r.Settings, true));

        var foods = vegetarian.Runtime.FindAllActive<Food>();
        // Counts distinct names, so two objects of the same food would count once. A full pantry
        // has 18, so two foods are left out here.
        Assert.Equal(16, foods.Select(f => f.foodDef?.name).Distinct().Count());
        Assert.DoesNotContain(foods, f => f.foodDef!.category == Food.Category.Meat);
        // Object also finds inactive objects: the chicken is still in the scene but switched off,
        // which is why FindAllActive passes over it.
        Assert.False(vegetarian.Object("Chicken").ActiveSelf);
    }

    [Fact]
    public void The_scene_opens_on_the_pantry_with_a_greeting_and_all_eighteen_foods_on_their_shelves()
    {
        Assert.Equal(Cooking.State.Pantry, scene.Cooking.CurrentState);
        Assert.True(scene.Pointer.HasHeard("pantryGameBeginVOSet"));
        var foods = scene.Runtime.FindAllActive<Food>();
        Assert.Equal(18, foods.Select(f => f.foodDef?.name).Distinct().Count());
        Assert.All(foods, f => Assert.True(f.InPantry && f.visual!.Sprite == f.foodDef!.pantryVisual, f.Name));
        Assert.False(scene.Object("Kitchen").ActiveInHierarchy);
    }

    [Fact]
    public void A_dragged_food_hides_the_cursor_until_it_is_let_go()
    {
        var carrot = scene.Food("Carrot");
        scene.Pointer.PressAndMove(carrot.Transform.Position, scene.WorldOf("Inventory Bar"), steps: 5);
        Assert.False(scene.Backend.CursorVisible);

        scene.Pointer.Release();

        Assert.True(scene.Backend.CursorVisible);
    }

    [Fact]
    public void Three_vegetables_picked_one_after_another_draw_the_vegetable_comment_on_the_third()
    {
        // Parts of names, not whole ones: "pantryInventoryManyVegetables", for example, contains
        // the first. The first two picks must cause no sound name with any of these parts, so a
        // comment that comes too early fails as well.
        string[] comments = ["pantryInventoryMany", "pantryInventoryMuch", "Placed"];
        foreach (var food in new[] { "Carrot", "Broccoli" })
        {
            scene.Pointer.ForgetHeard();
            scene.Pick(food);
            Assert.True(scene.Pointer.HasHeard("inventory-in"), food);
            Assert.DoesNotContain(scene.Pointer.Heard, h => comments.Any(c => h.Contains(c, StringComparison.Ordinal)));
        }
        scene.Pointer.ForgetHeard();

        scene.Pick("Tomato");

        Assert.Contains("pantryInventoryManyVegetables", scene.Pointer.Heard);
        Assert.Equal([0, 1, 2], new[] { "Carrot", "Broccoli", "Tomato" }.Select(f => scene.SlotOf(scene.Food(f))));
    }

    [Theory]
    [InlineData("Chocolate", "pantryInventoryChocolatePlaced")]
    [InlineData("Blueberries", "pantryInventoryBlueberriesPlaced")]
    [InlineData("Cream", "pantryInventoryCreamPlaced")]
    public void The_special_foods_have_their_own_line_even_as_the_third_of_their_kind(string food, string line)
    {
        scene.Pick(food);
        Assert.Contains(line, scene.Pointer.Heard);
        // None of the three foods under test is in this list, so Apple and Banana are picked each
        // time and the special food can return as the third.
        foreach (var other in new[] { "Apple", "Banana", "Strawberry" }.Where(f => f != food).Take(2))
        {
            scene.Pick(other);
        }
        scene.Pointer.ForgetHeard();

        // Dropped over the backdrop, an unprocessed food goes back to its shelf, which lets the
        // next line pick it a second time with two others already in the inventory.
        scene.Carry(food, scene.WorldOf("Pantry Backdrop") + new Vector3(4f, 2f, 0f));
        scene.Pick(food);

        Assert.Contains(line, scene.Pointer.Heard);
        Assert.DoesNotContain("pantryInventoryManyFruitsAndSweets", scene.Pointer.Heard);
    }

    [Fact]
    public void A_freed_middle_slot_is_filled_next_and_the_food_taken_out_goes_back_to_its_shelf()
    {
        foreach (var food in new[] { "Carrot", "Cheese", "Rice" })
        {
            scene.Pick(food);
        }
        var cheese = scene.Food("Cheese");

        // Released slightly beside its place, so the exact comparison of positions below proves
        // that the food was moved to pantryPosition and not just left where it was dropped.
        scene.Carry("Cheese", cheese.pantryPosition + new Vector3(0.3f, 0.2f, 0f));

        Assert.Null(scene.Inventory.ContainsFood(cheese));
        Assert.True(cheese.InPantry);
        Assert.Equal(cheese.pantryPosition, cheese.Transform.Position);
        Assert.Equal(cheese.foodDef!.pantryVisual, cheese.visual!.Sprite);
        Assert.Equal(1f, cheese.visual.Transform.LocalScale.X, 3);
        Assert.True(scene.Pointer.HasHeard("inventory-out"));

        scene.Pick("Banana");

        // Carrot and Rice keep slots 0 and 2; the slots do not close up, so the first free one is
        // 1.
        Assert.Equal(1, scene.SlotOf(scene.Food("Banana")));
    }

    [Fact]
    public void A_sixth_food_hears_the_full_inventory_and_flies_back_to_its_shelf()
    {
        foreach (var food in new[] { "Carrot", "Potato", "Apple", "Cheese", "Rice" })
        {
            scene.Pick(food);
        }
        Assert.Null(scene.Inventory.FirstAvailableSlot());
        scene.Pointer.ForgetHeard();
        var garlic = scene.Food("Garlic");

        scene.Pick("Garlic");

        Assert.True(scene.Pointer.HasHeard("inventory-full"));
        Assert.True(scene.Pointer.HasHeard("pantryInventoryFullVOSet"));
        Assert.True(garlic.InPantry);
        Assert.Equal(garlic.pantryPosition, garlic.Transform.Position);
    }

    [Fact]
    public void A_food_released_over_empty_pantry_space_goes_into_the_inventory()
    {
        // A point over neither shelf nor inventory bar. A food coming from its shelf ends in the
        // inventory from here, while an untouched one coming from the inventory would go back to
        // the shelf.
        scene.Carry("Onion", new Vector3(7.6f, 0f, 0f));

        Assert.Equal(0, scene.SlotOf(scene.Food("Onion")));
    }

    [Fact]
    public void The_name_shows_while_the_pointer_rests_on_a_shelf_food_and_never_on_one_in_the_inventory()
    {
        var carrot = scene.Food("Carrot");
        scene.Pointer.HoverAt(carrot.Transform.Position);
        Assert.True(carrot.foodTitle!.currentState);

        // Press and release are scripted separately so that the title can be read in the frame
        // between them. A press and release without any movement is also enough to send the carrot
        // to slot 0, and the 30 frames give it time to arrive.
        scene.Pointer.Script.Press(scene.Pointer.ScreenOf(carrot.Transform.Position));
        scene.Pointer.Frames();
        Assert.False(carrot.foodTitle.currentState);
        scene.Pointer.Script.Release();
        scene.Pointer.Frames(30);

        scene.Pointer.HoverAt(scene.WorldOf("Slot 1"));
        scene.Pointer.Frames(5);
        Assert.Equal(0, scene.SlotOf(carrot));
        Assert.False(carrot.foodTitle.currentState);
    }

    /// <summary>
    /// The expected result is the opposite of cut in each row; the drop point makes no difference.
    /// An uncut Pasta returns to the shelf even from empty space, and a cut one returns to its slot
    /// even when released right over its shelf.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(false, false, true)]
    [InlineData(true, true, false)]
    [InlineData(true, false, false)]
    public void A_food_taken_from_the_inventory_goes_back_to_its_shelf_only_when_untouched(bool cut, bool overShelf, bool toShelf)
    {
        scene.Pick("Pasta");
        var pasta = scene.Food("Pasta");
        if (cut)
        {
            pasta.shape = Food.Shape.Cut;
        }
        var aim = overShelf ? pasta.pantryPosition : new Vector3(7.6f, 0f, 0f);

        scene.Carry("Pasta", aim);

        Assert.Equal(toShelf, pasta.InPantry);
        // SlotOf gives -1 for a food in no slot, because ContainsFood returns null and IndexOf
        // then finds no match among the slots.
        Assert.Equal(toShelf ? -1 : 0, scene.SlotOf(pasta));
        Assert.Equal(toShelf ? pasta.pantryPosition : scene.WorldOf("Slot 1"), pasta.Transform.Position);
    }

    [Fact]
    public void Nothing_can_be_picked_up_while_a_food_flies_to_its_slot()
    {
        var apple = scene.Food("Apple");
        scene.Pointer.PressAndMove(apple.Transform.Position, scene.WorldOf("Inventory Bar"));
        // The scripted release and just two frames leave the apple in flight, and the press on the
        // banana falls into that time.
        scene.Pointer.Script.Release();
        scene.Pointer.Frames(2);
        var banana = scene.Food("Banana");

        scene.Pointer.Script.Press(scene.Pointer.ScreenOf(banana.Transform.Position));
        scene.Pointer.Frames(2);

        Assert.False(banana.OwnDraggable!.dragged);
        scene.Pointer.Release();
        Assert.Equal(0, scene.SlotOf(apple));
    }

    [Fact]
    public void Coming_from_home_the_scene_fades_in_from_cream()
    {
        // Going through "1 Home" matters because the colour of the fade-in depends on where the
        // player comes from: a restart within the scene uses the default colour.
        Assert.True(scene.Runtime.Scenes.LoadNow("1 Home"));
        Assert.True(scene.Runtime.Scenes.LoadNow("2 Cooking"));

        scene.Pointer.Frames(2);

        var fader = scene.Cooking.screenFader!;
        // The overlay's alpha changes during the fade, so it is set to 1 and only the colour is
        // compared. The next assert gives this one its meaning: if the default colour were cream
        // as well, the check would pass whatever the route.
        Assert.Equal(Cooking.Cream, fader.overlay.Color with { A = 1f });
        Assert.NotEqual(fader.defaultFadeColor, Cooking.Cream);
    }
}
