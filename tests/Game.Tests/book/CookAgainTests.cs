/*
 * Opens a cooking scene with a dish already requested and checks which foods the inventory then
 * holds. The request must be made in the beforeLoad callback, because the slots are read as soon
 * as the scene is constructed.
 */
using Kuchtik.Game.Tests.Scenes;

namespace Kuchtik.Game.Tests.Book;

/// <summary>A dish of the book cooked again: requested before "2 Cooking" loads, its foods go from the shelves into the inventory as the pantry opens.</summary>
[Collection(GameStatics.Name)]
public sealed class CookAgainTests
{
    /// <summary>
    /// Builds its foods chopped and boiled, so that finding them Default and Raw later proves the
    /// cooked state is not carried over.
    /// </summary>
    private static BookDish Dish(Hearth.GameRuntime runtime, params string[] foods) =>
        new("a1", DateTimeOffset.UtcNow, [.. foods.Select(f => new BookDish.Item(runtime.Resources.Load<FoodSO>(FoodSO.NamePrefix + f)!, Food.Shape.Chopped, Food.Condition.Boiled))], 0, 0, Food.Qualities.Quality.Sweet, 0);

    [Theory]
    [InlineData(false, "Carrot,Chicken,Potato,Carrot", "Carrot,Chicken,Potato")]
    [InlineData(true, "Carrot,Chicken,Potato", "Carrot,Potato")]
    public void The_dishs_raw_foods_fill_the_inventory_once_each_and_a_vegetarian_pantry_keeps_its_meats_out(bool vegetarian, string dish, string expected)
    {
        using var scene = new CookingScene(beforeLoad: r =>
        {
            ParentSettings.SetVegetarian(r.Settings, vegetarian);
            r.GetSystem<CookAgain>().Request(Dish(r, dish.Split(',')));
        });
        var cookAgain = scene.Runtime.GetSystem<CookAgain>();

        // The second Carrot of the first case is dropped and the order of first appearance stays.
        // OfType passes over slots that hold no food.
        Assert.Equal(expected.Split(','), scene.Inventory.slots.Select(s => s.Content).OfType<Food>().Select(f => f.foodDef!.ID));
        Assert.All(scene.Inventory.slots.Select(s => s.Content).OfType<Food>(), f => Assert.Equal((Food.Shape.Default, Food.Condition.Raw), (f.shape, f.condition)));
        Assert.Empty(cookAgain.Requested);
    }
}
