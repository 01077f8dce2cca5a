/*
 * Checks what a food definition answers about itself: the taste forced by too much salt or spice,
 * the picture and taste for a shape and condition, and the ID taken from its name. The lookups
 * return null or Unchanged when nothing fits, so callers can ask for combinations that were not
 * defined.
 */
using static Kuchtik.Game.Tests.FoodKit;
using Taste = Food.TasteModifier;

namespace Kuchtik.Game.Tests.FoodModel;

public class FoodSOTests
{
    /// <summary>
    /// The limit is strict: 0.5 does nothing and 0.51 triggers. With both at 0.6, salt decides if
    /// its modifier is Worse, but an Unchanged salt modifier lets the pepper modifier through. At 2
    /// and 2 with both modifiers Unchanged, the answer stays Unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, Taste.Better, Taste.Unchanged, Taste.Unchanged)]
    [InlineData(0.51f, 0f, Taste.Better, Taste.Unchanged, Taste.Better)]
    [InlineData(0.6f, 0.6f, Taste.Worse, Taste.Better, Taste.Worse)]
    [InlineData(0.6f, 0.6f, Taste.Unchanged, Taste.Better, Taste.Better)]
    [InlineData(0f, 0.5f, Taste.Unchanged, Taste.Worse, Taste.Unchanged)]
    [InlineData(0f, 0.7f, Taste.Better, Taste.Worse, Taste.Worse)]
    [InlineData(2f, 2f, Taste.Unchanged, Taste.Unchanged, Taste.Unchanged)]
    public void Overload_needs_more_than_half_and_salt_wins(float salty, float spicy, Taste salted, Taste peppered, Taste expected)
    {
        var def = Def("Carrot", salted: salted, peppered: peppered);

        Assert.Equal(expected, def.GetQualityTasteOverload(Q(salty: salty, spicy: spicy)));
    }

    [Fact]
    public void State_lookup_skips_entries_without_picture_and_first_entry_wins()
    {
        var first = Picture("first");
        // The first entry has a taste but no picture, and the other two share one condition and
        // shape, so order in this list matters.
        var def = new FoodSO
        {
            name = "Food_Carrot",
            states =
            [
                new(Food.Condition.Raw, Food.Shape.Cut, null, Taste.Better),
                new(Food.Condition.Boiled, Food.Shape.Default, first, Taste.Better),
                new(Food.Condition.Boiled, Food.Shape.Default, Picture("second"), Taste.Worse),
            ],
        };

        Assert.Null(def.GetStateVisual(Food.Shape.Cut, Food.Condition.Raw));
        // The Better on the entry without a picture is ignored together with its missing visual,
        // so the taste falls back to Unchanged.
        Assert.Equal(Taste.Unchanged, def.GetStateTasteModifier(Food.Shape.Cut, Food.Condition.Raw));
        Assert.Same(first, def.GetStateVisual(Food.Shape.Default, Food.Condition.Boiled));
        Assert.Equal(Taste.Better, def.GetStateTasteModifier(Food.Shape.Default, Food.Condition.Boiled));
        Assert.Null(def.GetStateVisual(Food.Shape.Chopped, Food.Condition.Roasted));
        // No entry covers Raw with Default, so there is no default picture either.
        Assert.Null(def.DefaultRawVisual);
    }

    [Fact]
    public void Empty_states_give_no_picture_and_unchanged_taste()
    {
        var def = new FoodSO { name = "Food_Rice" };

        Assert.Null(def.GetStateVisual(Food.Shape.Default, Food.Condition.Raw));
        Assert.Equal(Taste.Unchanged, def.GetStateTasteModifier(Food.Shape.Default, Food.Condition.Raw));
    }

    /// <summary>
    /// Five characters are cut from the front without checking what they are in these cases; a name
    /// shorter than that, such as the four letters of Food, gives an empty ID instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("Food_Carrot", "Carrot")]
    [InlineData("Food_", "")]
    [InlineData("Food", "")]
    public void ID_drops_the_five_character_prefix(string name, string id) => Assert.Equal(id, new FoodSO { name = name }.ID);
}
