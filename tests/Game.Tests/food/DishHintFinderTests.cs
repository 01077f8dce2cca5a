/*
 * Checks DishHintFinder.Find against an exhaustive search over the shipped game data. Each row of
 * Dishes is parsed into a recipe, served on a plate and read back as DishItem values for the
 * finder, while BruteForce builds the changed recipes and has Judge serve and score them. Both
 * sides must agree, and a literal string pins the outcome as well. Two further tests cover a
 * vegetarian pantry and a plate without free places. The loaded data is shared by the tests, while
 * each test has its own FoodKit, whose runtime serves the plates.
 */
using Hearth;

namespace Kuchtik.Game.Tests.FoodModel;

/// <summary>
/// The hint for dishes of the shipped foods, checked against a brute-force search that serves every
/// single change as a real plate of food items (processed by the items' own tool code) and judges it
/// with the plate's own review level.
/// </summary>
public sealed class DishHintFinderTests : IDisposable
{
    /// <summary>
    /// Given to the finder and also read by BruteForce, so both stop offering additions at the same
    /// count; the five-item row of Dishes reaches it.
    /// </summary>
    private const int Capacity = 5;

    /// <summary>
    /// Loaded at the first use and then kept for the whole class. A failed load throws, and Lazy
    /// keeps that exception, so each test that needs the data fails with the same message.
    /// </summary>
    private static readonly Lazy<GameData> Shipped = new(() =>
        GameDataLoader.Load(new AssetLibrary(AssetLibrary.DefaultRoot), new DataReport()) ?? throw new InvalidOperationException("Shipped data did not load."));

    private readonly FoodKit kit = new();

    public void Dispose() => kit.Dispose();

    private static GameData Data => Shipped.Value;

    /// <summary>
    /// Ordinal name order settles which of two equally good tools is met first, whatever the order
    /// of the dictionary or the culture of the machine.
    /// </summary>
    private static List<ToolSO> Tools => [.. Data.Tools.Values.OrderBy(t => t.name, StringComparer.Ordinal)];

    /// <summary>The shipped foods, meats first, so that a meat wins every tie it takes part in.</summary>
    private static List<FoodSO> Pantry(bool vegetarian) =>
        [.. Data.Foods.Values.OrderBy(f => f.category != Food.Category.Meat).ThenBy(f => f.name, StringComparer.Ordinal).Where(f => PantryDiet.Offers(f, vegetarian))];

    /// <summary>A dish and its hint with the review level before and after.</summary>
    public static TheoryData<string, string> Dishes => new()
    {
        { "Carrot+knife+pot,Potato+pot", "None 2->2" },
        { "Potato+pot,Rice+pot,Pasta+pot,Carrot+knife,Chocolate+pot", "None 5->5" },
        { "Strawberry+knife,Cream+blender", "None 2->2" },
        { "Broccoli", "Tool Broccoli Tool_Oven -1->1" }, // the pan, the pot and salt do as well; the oven comes first
        { "Pasta", "Tool Pasta Tool_Pot -1->1" },
        { "Apple+pot,Banana+pot", "Tool Apple Tool_Blender -2->0" },
        { "Garlic,Onion", "Tool Garlic Tool_Oven -2->0" },
        { "Sausage+salt,Chicken+pepper", "LeaveOut Sausage 0->1" },
        { "Banana+knife,Garlic+oven,Carrot+knife", "Add Parsley -1->3" },
        { "Chocolate+pot,Onion+oven", "Add Carrot -1->2" },
        { "Chocolate+blender,Garlic+oven,Potato+oven", "Add Cheese -1->3" },
        { "Chocolate+pan,Sausage+salt+salt+salt,Garlic", "Tool Garlic Tool_Oven -1->-1" }, // no single change lifts the review; roasting the garlic lifts the taste
    };

    [Theory]
    [MemberData(nameof(Dishes))]
    public void The_hint_is_the_best_single_change_and_ties_go_to_the_simplest(string dishText, string expected)
    {
        var recipe = DishRecipe.Parse(dishText, Data, out string? error) ?? throw new InvalidOperationException(error);
        // Serving lets the tools act on real food items, so the finder starts from the state that
        // DishItem.Of reads off the plate. A served food without a DishItem would throw here.
        var dish = recipe.Serve(kit.Runtime, Data).content.Select(f => DishItem.Of(f)!.Value).ToList();

        var hint = DishHintFinder.Find(dish, Data.FoodCombos, Tools, Pantry(false), Capacity);

        var (kind, item, food, tool, level) = BruteForce(recipe, Pantry(false));
        // A finder that reaches the right level through another change still fails, because kind,
        // item index, food and tool are compared too. Foods and tools are matched by ID and name,
        // null where the change has none.
        Assert.Equal((kind, item, food?.ID, tool?.name, level), (hint.Kind, hint.Item, hint.Food?.ID, hint.Tool?.name, hint.LevelAfter));
        Assert.Equal(expected, Describe(hint) + $" {hint.LevelBefore}->{hint.LevelAfter}");
        // The taste level is missing from the expected text, yet it decides between changes of
        // equal review, so it is checked here against the real plate.
        Assert.Equal(Judge(recipe), (hint.LevelBefore, hint.TasteBefore));
    }

    [Fact]
    public void A_vegetarian_pantry_is_never_suggested_meat()
    {
        var recipe = DishRecipe.Parse("Potato+oven,Onion+oven,Banana+knife", Data, out _)!;
        // No plate is involved here: each item starts fresh and takes its tools in recipe order
        // through WithTool, so Potato+oven becomes a fresh Potato with the oven applied.
        var dish = recipe.Items.Select(i => i.Tools.Aggregate(DishItem.Fresh(i.Food), (d, t) => d.WithTool(t))).ToList();

        var all = DishHintFinder.Find(dish, Data.FoodCombos, Tools, Pantry(false), Capacity);
        var vegetarian = DishHintFinder.Find(dish, Data.FoodCombos, Tools, Pantry(true), Capacity);

        Assert.Equal(("Sausage", 3), (all.Food?.ID, all.LevelAfter));
        Assert.Equal(("Carrot", 3), (vegetarian.Food?.ID, vegetarian.LevelAfter));
        Assert.Equal(BruteForce(recipe, Pantry(true)).Food, vegetarian.Food);
        // The exact count catches a diet filter that drops too many foods, which the check for
        // meat below would let pass. It has to follow the shipped foods when they change.
        Assert.Equal(16, Pantry(true).Count);
        Assert.DoesNotContain(Pantry(true), f => f.category == Food.Category.Meat);
    }

    [Fact]
    public void A_full_plate_is_never_suggested_another_food()
    {
        var recipe = DishRecipe.Parse("Chocolate+pot,Onion+oven", Data, out _)!;
        var dish = recipe.Items.Select(i => i.Tools.Aggregate(DishItem.Fresh(i.Food), (d, t) => d.WithTool(t))).ToList();

        // The dish has two items, so three places leave one free and two leave none. Without room
        // for the Carrot that gives 2, the best left is dropping the Chocolate, which gives 1.
        var roomy = DishHintFinder.Find(dish, Data.FoodCombos, Tools, Pantry(false), plateCapacity: 3);
        var full = DishHintFinder.Find(dish, Data.FoodCombos, Tools, Pantry(false), plateCapacity: 2);

        Assert.Equal("Add Carrot -1->2", Describe(roomy) + $" {roomy.LevelBefore}->{roomy.LevelAfter}");
        Assert.Equal("LeaveOut Chocolate -1->1", Describe(full) + $" {full.LevelBefore}->{full.LevelAfter}");
    }

    private static string Describe(DishHint hint) => hint.Kind switch
    {
        DishHint.Change.None => "None",
        DishHint.Change.Tool => $"Tool {hint.Food!.ID} {hint.Tool!.name}",
        _ => $"{hint.Kind} {hint.Food!.ID}",
    };

    /// <summary>Every single change in order of simplicity, each served as real food items and judged by a real plate; the first of the best wins.</summary>
    private (DishHint.Change Kind, int Item, FoodSO? Food, ToolSO? Tool, int Level) BruteForce(DishRecipe recipe, List<FoodSO> pantry)
    {
        var items = recipe.Items;
        var changes = new List<(DishHint.Change, int, FoodSO?, ToolSO?, DishRecipe)>();
        // The order of the three loops is the tie order: leaving out, then a tool, then an
        // addition. The second condition skips this loop for a dish of one item, which would
        // otherwise be judged empty.
        for (int i = 0; i < items.Count && items.Count > 1; i++)
        {
            changes.Add((DishHint.Change.LeaveOut, i, items[i].Food, null, new DishRecipe([.. items.Where((_, j) => j != i)])));
        }
        for (int i = 0; i < items.Count; i++)
        {
            foreach (var tool in Tools)
            {
                var changed = items.ToList();
                // The copy gets a new tool list with the tool at its end, so the recipe itself
                // stays unchanged for the next candidate: Carrot+knife tried with the pot becomes
                // Carrot+knife+pot.
                changed[i] = items[i] with { Tools = [.. items[i].Tools, tool] };
                changes.Add((DishHint.Change.Tool, i, items[i].Food, tool, new DishRecipe(changed)));
            }
        }
        // Only foods not yet in the dish are tried, each raw and in last place. A full dish gives
        // an empty sequence, and index -1 marks that no present item is touched.
        foreach (var food in items.Count < Capacity ? pantry.Where(f => !items.Any(i => i.Food == f)) : [])
        {
            changes.Add((DishHint.Change.Add, -1, food, null, new DishRecipe([.. items, new DishRecipe.Item(food, [])])));
        }
        var before = Judge(recipe);
        // The unchanged dish is the first best, so None stands unless some change is strictly
        // better.
        var best = (Kind: DishHint.Change.None, Item: -1, Food: (FoodSO?)null, Tool: (ToolSO?)null, Levels: before);
        foreach (var (kind, item, food, tool, changed) in changes)
        {
            var levels = Judge(changed);
            // Review counts first and taste only breaks its ties. Both comparisons are strict, so
            // an equal later change never replaces an earlier one.
            if (levels.Review > best.Levels.Review || (levels.Review == best.Levels.Review && levels.Taste > best.Levels.Taste))
            {
                best = (kind, item, food, tool, levels);
            }
        }
        return (best.Kind, best.Item, best.Food, best.Tool, best.Levels.Review);
    }

    /// <summary>A real plate's review and taste levels.</summary>
    private (int Review, int Taste) Judge(DishRecipe recipe)
    {
        var plate = recipe.Serve(kit.Runtime, Data);
        return (plate.GetReviewTasteLevelIndex(), plate.GetTotalTasteLevel());
    }
}
