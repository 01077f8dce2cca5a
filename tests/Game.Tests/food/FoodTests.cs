/*
 * Checks how a food item on the table changes when a tool is used on it. A FoodKit creates the
 * item from a definition, AlterPropertiesWithTool applies whichever changes the tool switches on,
 * and the tests read the item's state afterwards. Item and definition must stay separate, since
 * one definition can serve several items.
 */
using Hearth;
using static Kuchtik.Game.Tests.FoodKit;
using Taste = Food.TasteModifier;

namespace Kuchtik.Game.Tests.FoodModel;

public class FoodTests
{
    /// <summary>
    /// Shared by several tests, so it must not be altered; its salty delta of 1 makes the
    /// multiplier directly visible in the result.
    /// </summary>
    private static readonly ToolSO Salt = new() { name = "Tool_Salt", altersQualities = true, qualityDeltas = Q(salty: 1f) };

    [Theory]
    [InlineData(1f, "salty:1.0, ")]
    [InlineData(0.5f, "salty:0.5, ")]
    [InlineData(0.2f, "salty:0.2, ")]
    public void Tool_deltas_are_scaled_by_the_multiplier(float multiplier, string expected)
    {
        using var kit = new FoodKit();
        var item = kit.Item(Def("Potato"));

        item.AlterPropertiesWithTool(Salt, multiplier);

        Assert.Equal(expected, item.qualities.ToString());
    }

    [Fact]
    public void Item_starts_from_its_own_copy_of_the_definition()
    {
        using var kit = new FoodKit();
        var def = Def("Potato", qualities: Q(sweet: 0.2f));
        var item = kit.Item(def);

        // Leaving out the multiplier applies the full delta, so salty becomes 1.0.
        item.AlterPropertiesWithTool(Salt);

        // Salting the item must not reach the definition, otherwise each later item made from it
        // would start out salted.
        Assert.Equal("sweet:0.2, ", def.qualities.ToString());
        Assert.Equal("sweet:0.2, salty:1.0, ", item.qualities.ToString());
        Assert.Equal((Food.Shape.Default, Food.Condition.Raw), (item.shape, item.condition));
    }

    [Fact]
    public void Tool_changes_shape_and_condition_and_logs_taste_before_and_after()
    {
        using var kit = new FoodKit();
        // Only two states are defined, so the taste can turn Better only when shape and condition
        // have both changed. The salted modifier adds an overload once salty passes 0.5.
        var def = new FoodSO
        {
            name = "Food_Carrot",
            states =
            [
                new(Food.Condition.Raw, Food.Shape.Default, Picture(), Taste.Unchanged),
                new(Food.Condition.Boiled, Food.Shape.Cut, Picture(), Taste.Better),
            ],
            saltedTasteOverload = new(Taste.Worse),
        };
        var item = kit.Item(def, "Carrot 1");
        var knifeAndPot = new ToolSO
        {
            name = "Tool_Test",
            altersQualities = true,
            qualityDeltas = Q(salty: 0.6f),
            altersShape = true,
            newShape = Food.Shape.Cut,
            altersCondition = true,
            newCondition = Food.Condition.Boiled,
        };
        // Capture starts after the item is created, so the expected list holds only what the tool
        // use logs.
        using var log = Log.Capture();

        item.AlterPropertiesWithTool(knifeAndPot);

        Assert.Equal((Food.Shape.Cut, Food.Condition.Boiled), (item.shape, item.condition));
        // The state taste and the overload are kept side by side: Cut with Boiled gives Better,
        // while salty 0.6 gives Worse.
        Assert.Equal((Taste.Better, Taste.Worse), (item.tasteModifier, item.tasteOverload));
        Assert.Equal(
            ["Food qualities adjusted to: salty:0.6, ", "Food made: Cut", "Food made: Boiled", "Carrot 1 was Unchanged Unchanged now is Better Worse"],
            log.Messages(LogLevel.Info));
    }

    [Fact]
    public void A_tool_that_alters_nothing_leaves_the_item_as_it_was()
    {
        using var kit = new FoodKit();
        var item = kit.Item(Def("Rice", qualities: Q(sweet: 0.1f)));

        // The delta and the new shape are set but none of the alters flags is, and the flags
        // decide whether a value is used.
        item.AlterPropertiesWithTool(new ToolSO { name = "Tool_Idle", qualityDeltas = Q(salty: 5), newShape = Food.Shape.Chopped });

        Assert.Equal("sweet:0.1, ", item.qualities.ToString());
        Assert.Equal((Food.Shape.Default, Food.Condition.Raw), (item.shape, item.condition));
    }
}
