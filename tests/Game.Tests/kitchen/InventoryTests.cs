/*
 * Checks a five-slot inventory made on the kit's runtime: the tests place foods through
 * FoodInstancePlaced and then read the slots or the dominant content back. xUnit creates a new
 * instance for each case, so the kit and the inventory from the constructor start empty each time,
 * and Dispose ends the kit afterwards.
 */
using Hearth;
using static Kuchtik.Game.Tests.FoodKit;
using Category = Food.Category;

namespace Kuchtik.Game.Tests.Kitchen;

/// <summary>The inventory's slot order and what it counts as its dominant content.</summary>
public sealed class InventoryTests : IDisposable
{
    private readonly FoodKit kit = new();
    private readonly Inventory inventory;

    public InventoryTests()
    {
        var bar = kit.Runtime.CreateObject("Inventory");
        var slots = Enumerable.Range(0, 5).Select(i => kit.Runtime.CreateObject("Slot " + i, bar.Transform).AddComponent<InventorySlot>()).ToArray();
        inventory = bar.AddComponent<Inventory>(i => i.slots = slots);
    }

    public void Dispose() => kit.Dispose();

    private Food Of(Category category) => kit.Item(new FoodSO { name = "Food_" + category, category = category });

    /// <summary>
    /// Three slots must hold the same category: two vegetables and two meats fill four slots and
    /// still give null. With five slots only one category can reach three, so no row has a tie at
    /// that limit.
    /// </summary>
    public static TheoryData<Category[], Category?> Contents => new()
    {
        { [], null },
        { [Category.Vegetable, Category.Vegetable], null },
        { [Category.Vegetable, Category.Vegetable, Category.Vegetable], Category.Vegetable },
        { [Category.Vegetable, Category.Meat, Category.Vegetable, Category.Meat], null },
        { [Category.Vegetable, Category.Meat, Category.Vegetable, Category.Vegetable], Category.Vegetable },
        { [Category.Meat, Category.Vegetable, Category.Meat, Category.Vegetable, Category.Meat], Category.Meat },
        { [Category.Other, Category.Other, Category.Other, Category.Sidedish, Category.Sidedish], Category.Other },
    };

    [Theory]
    [MemberData(nameof(Contents))]
    public void The_dominant_content_is_the_first_met_of_the_most_frequent_categories_when_it_fills_three_slots(Category[] placed, Category? dominant)
    {
        foreach (var category in placed)
        {
            inventory.FoodInstancePlaced(Of(category));
        }

        Assert.Equal(dominant, inventory.GetDominantContent());
    }

    [Fact]
    public void Slots_fill_in_order_a_freed_one_first_and_a_full_inventory_has_no_free_slot()
    {
        var foods = Enumerable.Range(0, 5).Select(_ => Of(Category.Vegetable)).ToList();
        foods.ForEach(inventory.FoodInstancePlaced);
        Assert.Null(inventory.FirstAvailableSlot());
        Assert.Null(inventory.ContainsFood(Of(Category.Meat)));

        // Only the middle slot is free now, so the next food must land at index 2.
        inventory.slots[2].Free();
        var meat = Of(Category.Meat);
        inventory.FoodInstancePlaced(meat);

        Assert.Same(inventory.slots[2], inventory.ContainsFood(meat));
        Assert.Same(inventory.slots[2].Transform, meat.Transform.Parent);
    }

    [Fact]
    public void A_destroyed_food_leaves_its_slot_free()
    {
        var food = Of(Category.Meat);
        inventory.FoodInstancePlaced(food);

        // The slot is read after one more frame, so the test does not claim that it is free as
        // soon as Destroy returns.
        kit.Runtime.Destroy(food.GameObject);
        kit.Runtime.RunFrame();

        Assert.Same(inventory.slots[0], inventory.FirstAvailableSlot());
    }
}
