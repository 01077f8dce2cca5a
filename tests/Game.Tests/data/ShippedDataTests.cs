/*
 * Loads the data the game ships with and checks it as content: no problems reported, the expected
 * foods and tools, pictures for the states, sensible tastes, spoken hints and enough texts. The
 * constructor loads the data and fills the report, and the tests then read it through Data, which
 * fails with the reported problems if loading gave null. Taste tests make items through the shared
 * FoodKit, apply a tool and compare the result, so a change to the shipped files can fail here
 * without any change in code.
 */
using Hearth;

namespace Kuchtik.Game.Tests.Data;

/// <summary>The data the game ships with: it validates cleanly and holds a playable, balanced food set.</summary>
public sealed class ShippedDataTests : IDisposable
{
    private readonly FoodKit kit = new();
    private readonly DataReport report = new();
    private readonly GameData? data;

    /// <summary>
    /// The test framework builds a new instance per test, so each test gets freshly loaded data. A
    /// failed load only leaves null here and does not throw, which lets the validation test report
    /// it.
    /// </summary>
    public ShippedDataTests() => data = GameDataLoader.Load(new AssetLibrary(AssetLibrary.DefaultRoot), report);

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// Turns a failed load into a message with the reasons, where a bare null would hide them.
    /// </summary>
    private GameData Data => data ?? throw new InvalidOperationException("Shipped data did not load:\n" + string.Join("\n", report.Problems));

    /// <summary>
    /// Reads the field and not Data, and counts Problems and not just Errors, so a single warning
    /// fails it too.
    /// </summary>
    [Fact]
    public void Shipped_data_validates_without_errors_or_warnings() =>
        Assert.True(report.Problems.Count == 0 && data is not null, string.Join("\n", report.Problems));

    [Fact]
    public void The_food_set_covers_every_category_with_all_nine_pictured_states()
    {
        string[] expected =
        [
            "Potato", "Rice", "Pasta", "Carrot", "Tomato", "Onion", "Broccoli", "Apple", "Banana", "Strawberry",
            "Blueberries", "Chocolate", "Garlic", "Parsley", "Chicken", "Sausage", "Cheese", "Cream",
        ];
        // Both sides are sorted, so the order of the list above is free, but a food added, dropped
        // or doubled in the data fails until the list follows.
        Assert.Equal(expected.Order(StringComparer.Ordinal), Data.Foods.Values.Select(f => f.ID).Order(StringComparer.Ordinal));
        // GetValues returns the members in value order, which is why the distinct categories are
        // ordered as well. A category without a food makes the sequences differ.
        Assert.Equal(Enum.GetValues<Food.Category>(), Data.Foods.Values.Select(f => f.category).Distinct().Order());
        foreach (var food in Data.Foods.Values)
        {
            Assert.NotNull(food.pantryVisual);
            // The loops pair each shape with each condition straight from the enums, so a new
            // member of either demands pictures for all foods at once.
            foreach (var shape in Enum.GetValues<Food.Shape>())
            {
                foreach (var condition in Enum.GetValues<Food.Condition>())
                {
                    Assert.True(food.GetStateVisual(shape, condition) is not null, $"{food.ID} has no picture for {shape} {condition}");
                }
            }
        }
    }

    [Theory]
    [InlineData("Potato", Food.Shape.Default, Food.Condition.Raw, Food.TasteModifier.Worse)]
    [InlineData("Potato", Food.Shape.Default, Food.Condition.Boiled, Food.TasteModifier.Better)]
    [InlineData("Chocolate", Food.Shape.Default, Food.Condition.Roasted, Food.TasteModifier.Worse)]
    [InlineData("Chicken", Food.Shape.Cut, Food.Condition.Raw, Food.TasteModifier.Worse)]
    [InlineData("Pasta", Food.Shape.Default, Food.Condition.Boiled, Food.TasteModifier.Better)]
    public void States_taste_as_a_cook_expects(string id, Food.Shape shape, Food.Condition condition, Food.TasteModifier taste) =>
        Assert.Equal(taste, Data.FindFoodById(id)!.GetStateTasteModifier(shape, condition));

    [Theory]
    [InlineData("Potato", "Tool_Salt", Food.TasteModifier.Better)]
    [InlineData("Chocolate", "Tool_Salt", Food.TasteModifier.Worse)]
    [InlineData("Strawberry", "Tool_Pepper", Food.TasteModifier.Worse)]
    [InlineData("Sausage", "Tool_Pepper", Food.TasteModifier.Better)]
    public void Salt_and_pepper_overloads_taste_as_a_cook_expects(string id, string tool, Food.TasteModifier overload)
    {
        // A fresh item gets the tool exactly once, and the overload it leaves is compared, not the
        // taste of its state.
        var item = kit.Item(Data.FindFoodById(id)!);
        item.AlterPropertiesWithTool(Data.Tools[tool]);

        Assert.Equal(overload, item.tasteOverload);
    }

    [Fact]
    public void Every_tool_can_make_some_food_better_and_some_food_worse()
    {
        Assert.Equal(["Tool_Blender", "Tool_Knife", "Tool_Oven", "Tool_Pan", "Tool_Pepper", "Tool_Pot", "Tool_Salt"], Data.Tools.Keys.Order(StringComparer.Ordinal));
        foreach (var tool in Data.Tools.Values)
        {
            // Gives one sign per food: 1 for a higher taste value, 0 for none, -1 for a lower one.
            // A tool passes only if both 1 and -1 occur, so one that only improves food fails.
            var changes = Data.Foods.Values.Select(def => TasteChange(def, tool)).ToList();
            Assert.True(changes.Contains(1) && changes.Contains(-1), $"{tool.name} changes tastes only by {string.Join(", ", changes.Distinct())}");
        }
    }

    [Fact]
    public void Every_tool_has_its_spoken_hint()
    {
        var sounds = Data.GameConfig.soundDatabase;
        Assert.All(Data.Tools.Values, t => Assert.True(sounds.HintFor(t) is not null, $"{t.name} has no hint line"));
        // An unknown tool must get null. This shows that the hints above are really looked up by
        // tool and are not one line returned for everything.
        Assert.Null(sounds.HintFor(new ToolSO { name = "Tool_Spoon" }));
    }

    [Fact]
    public void Pairs_and_texts_are_plentiful()
    {
        Assert.True(Data.FoodCombos.goodCombos.Count >= 15 && Data.FoodCombos.badCombos.Count >= 15);
        var czech = Data.SummaryDatabase.responseCZ;
        IReadOnlyList<string>[] lists =
        [
            czech.comboResultNoCombo, czech.comboResultsGood, czech.comboResultsNeutral, czech.comboResultsBad,
            czech.tasteResultsGood, czech.tasteResultsNeutral, czech.tasteResultsBad,
        ];
        Assert.All(lists, list => Assert.True(list.Count >= 3));
        // At least one good or bad taste verdict must span two lines, so the shipped texts keep a
        // two-line case.
        Assert.Contains(czech.tasteResultsGood.Concat(czech.tasteResultsBad), t => t.LineCount() == 2);
        Assert.All(Enum.GetValues<Food.Qualities.Quality>(), q => Assert.False(string.IsNullOrWhiteSpace(czech.GetQualityTextValue(q))));
    }

    /// <summary>The taste value of a fresh item after the tool, minus before (overload first, as the plate counts).</summary>
    private int TasteChange(FoodSO def, ToolSO tool)
    {
        var item = kit.Item(def);
        int before = Value(item);
        item.AlterPropertiesWithTool(tool);
        // Sign drops the size of the step, so a rise of two counts as 1, just like a rise of one.
        // This relies on better tastes having higher enum values.
        return Math.Sign(Value(item) - before);

        // An overload other than Unchanged replaces the state's taste: an item with modifier
        // Better and overload Worse counts as Worse.
        static int Value(Food f) => (int)(f.tasteOverload != Food.TasteModifier.Unchanged ? f.tasteOverload : f.tasteModifier);
    }
}
