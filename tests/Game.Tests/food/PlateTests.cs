/*
 * Checks how a plate adds up its foods and turns the sums into verdicts, a review level and a
 * written report. Each test puts items from a FoodKit on a plate, usually with a list of food
 * pairs and a text database, and reads the totals and texts back. Taste is summed per item, with
 * an overload taking the place of the state taste, while pairs are scored on the definitions
 * present. A negative pair score overrides the taste sum in the review level.
 */
using static Kuchtik.Game.Tests.FoodKit;
using Taste = Food.TasteModifier;

namespace Kuchtik.Game.Tests.FoodModel;

public class PlateTests
{
    /// <summary>One text per list, named after the list, so that every pick shows which list it came from.</summary>
    private static readonly SummaryDatabaseSO Texts = new()
    {
        name = "SummaryDatabase",
        responseCZ = new SummaryDatabaseSO.Response
        {
            comboResultNoCombo = ["combo:single"],
            comboResultsGood = ["combo:good"],
            comboResultsNeutral = ["combo:neutral"],
            comboResultsBad = ["combo:bad"],
            tasteResultsGood = ["taste:good"],
            tasteResultsNeutral = ["taste:neutral"],
            tasteResultsBad = ["taste:bad"],
            qualities = [new(Food.Qualities.Quality.Ambiguous, "q:ambiguous"), new(Food.Qualities.Quality.Sweet, "q:sweet"), new(Food.Qualities.Quality.Sweet, "q:second")],
        },
    };

    /// <summary>
    /// Three foods of taste Better give a taste sum of 3, and none has enough salt or spice to
    /// trigger an overload. The verdict cases can therefore vary the pairs alone.
    /// </summary>
    private static readonly FoodSO Good1 = Def("Carrot", Taste.Better, Q(sweet: 0.4f));
    private static readonly FoodSO Good2 = Def("Potato", Taste.Better, Q(salty: 0.2f));
    private static readonly FoodSO Good3 = Def("Apple", Taste.Better, Q(sweet: 0.3f, sour: 0.2f));

    /// <summary>
    /// Reads each array two foods at a time as pairs, so its length must be even; a leftover food
    /// would fail on the second index.
    /// </summary>
    private static FoodCombosSO Combos(FoodSO[] good, FoodSO[] bad) => new()
    {
        name = "FoodCombos",
        goodCombos = good.Chunk(2).Select(p => new FoodCombosSO.FoodCombo(p[0], p[1])).ToList(),
        badCombos = bad.Chunk(2).Select(p => new FoodCombosSO.FoodCombo(p[0], p[1])).ToList(),
    };

    /// <summary>
    /// With nothing to sum, totals are 0 and the dominant quality is Ambiguous. An empty plate gets
    /// the neutral combination text, not the one for a single food.
    /// </summary>
    [Fact]
    public void Empty_plate_is_neutral_everywhere()
    {
        using var kit = new FoodKit();
        var plate = kit.Plate(texts: Texts);

        Assert.Equal(string.Empty, plate.GetTotalQualities().ToString());
        Assert.Equal(Food.Qualities.Quality.Ambiguous, plate.GetDominantQuality());
        Assert.Equal((0, 0, 0), (plate.GetTotalTasteLevel(), plate.GetTotalDishComboTasteIndex(), plate.GetReviewTasteLevelIndex()));
        Assert.Equal(("taste:neutral", "combo:neutral", "q:ambiguous"), (plate.GetTotalTasteLevelSummary(), plate.GetTotalDishComboSummary(), plate.GetDominantQualitySummary()));
        Assert.True(plate.IsEmpty);
    }

    [Fact]
    public void A_single_food_gets_the_no_combination_verdict_even_when_paired_with_itself()
    {
        using var kit = new FoodKit();
        var raw = Def("Rice");
        // The list pairs rice with itself, yet one food on the plate still gets the single-food
        // text.
        var plate = kit.Plate(Combos([raw, raw], []), Texts, kit.Item(raw));

        Assert.Equal("combo:single", plate.GetTotalDishComboSummary());
        Assert.Equal("taste:neutral", plate.GetTotalTasteLevelSummary());
    }

    /// <summary>
    /// Scores are net sums. In the last row Good1 with Good2 gains 2, while the four bad listings
    /// cost 4, giving -2. In the third row a good and a bad pair cancel to 0, so the review level
    /// stays at the taste sum of 3 although a bad pair is on the plate.
    /// </summary>
    public static TheoryData<FoodSO[], FoodSO[], int, int, int, string, string> Verdicts => new()
    {
        // good pairs, bad pairs, taste level, combination score, review level, taste verdict, combination verdict
        { [], [], 3, 0, 3, "taste:good", "combo:neutral" },
        { [], [Good1, Good3], 3, -1, -1, "taste:good", "combo:bad" },
        { [Good1, Good2], [Good2, Good3], 3, 0, 3, "taste:good", "combo:neutral" },
        { [Good1, Good2, Good2, Good3], [], 3, 2, 3, "taste:good", "combo:good" },
        { [Good1, Good2, Good1, Good2], [Good2, Good3, Good1, Good3, Good3, Good2, Good3, Good1], 3, -2, -1, "taste:good", "combo:bad" },
    };

    [Theory]
    [MemberData(nameof(Verdicts))]
    public void Review_level_falls_to_minus_one_on_bad_pairs_and_verdicts_follow_the_clamped_sign(
        FoodSO[] good, FoodSO[] bad, int taste, int combo, int review, string tasteText, string comboText)
    {
        using var kit = new FoodKit();
        var plate = kit.Plate(Combos(good, bad), Texts, kit.Item(Good1), kit.Item(Good2), kit.Item(Good3));

        // The review level equals the taste sum as long as the pair score is not negative;
        // otherwise it is -1, however far below zero the score is.
        Assert.Equal((taste, combo, review), (plate.GetTotalTasteLevel(), plate.GetTotalDishComboTasteIndex(), plate.GetReviewTasteLevelIndex()));
        Assert.Equal((tasteText, comboText), (plate.GetTotalTasteLevelSummary(), plate.GetTotalDishComboSummary()));
    }

    [Theory]
    [InlineData(Taste.Worse, Taste.Worse, "taste:bad")]
    [InlineData(Taste.Worse, Taste.Better, "taste:bad")]
    [InlineData(Taste.Unchanged, Taste.Unchanged, "taste:neutral")]
    [InlineData(Taste.Better, Taste.Unchanged, "taste:good")]
    public void Taste_verdict_reads_the_sign_of_the_sum(Taste first, Taste second, string expected)
    {
        using var kit = new FoodKit();
        // The first taste is used twice, so Worse with Better sums to -1 + 1 - 1 = -1 and reads as
        // bad.
        var plate = kit.Plate(texts: Texts, content: [kit.Item(Def("A1", first)), kit.Item(Def("A2", second)), kit.Item(Def("A3", first))]);

        Assert.Equal(expected, plate.GetTotalTasteLevelSummary());
    }

    /// <summary>
    /// Spice at 0.7 turns each tomato from Worse to Better, and salt at 0.8 turns the apple from
    /// Better to Worse, so the sum is 1 + 1 - 1 = 1. Adding overloads to the state tastes would
    /// give 0 instead.
    /// </summary>
    [Fact]
    public void An_overload_replaces_the_state_taste()
    {
        using var kit = new FoodKit();
        var chili = Def("Tomato", Taste.Worse, Q(spicy: 0.7f), peppered: Taste.Better);
        var salted = Def("Apple", Taste.Better, Q(salty: 0.8f), salted: Taste.Worse);
        var plate = kit.Plate(texts: Texts, content: [kit.Item(chili), kit.Item(chili), kit.Item(salted)]);

        Assert.Equal(1, plate.GetTotalTasteLevel());
    }

    [Fact]
    public void Items_that_no_longer_exist_are_left_out()
    {
        using var kit = new FoodKit();
        var gone = kit.Item(Good1);
        var plate = kit.Plate(texts: Texts, content: [gone, kit.Item(Good2)]);
        // The item is destroyed after it was put on the plate, so the plate still refers to it and
        // has to skip it when it sums, counts and prints.
        kit.Runtime.DestroyImmediately(gone.GameObject);

        Assert.Equal(1, plate.GetTotalTasteLevel());
        // One living item remains, so the verdict is the single-food one rather than that of a
        // pair.
        Assert.Equal("combo:single", plate.GetTotalDishComboSummary());
        Assert.DoesNotContain("Carrot", plate.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Quality_text_takes_the_first_entry_and_none_for_a_missing_one()
    {
        // Sweet has two entries in the database, and the earlier one is returned.
        Assert.Equal("q:sweet", Texts.responseCZ.GetQualityTextValue(Food.Qualities.Quality.Sweet));
        Assert.Null(Texts.responseCZ.GetQualityTextValue(Food.Qualities.Quality.Dull));
    }

    /// <summary>
    /// Covers two different gaps: a database whose response holds no texts, and a plate with no
    /// database at all. Both give null rather than an exception.
    /// </summary>
    [Fact]
    public void Missing_or_empty_text_lists_give_no_text()
    {
        using var kit = new FoodKit();
        var plate = kit.Plate(texts: new SummaryDatabaseSO { name = "Empty", responseCZ = new() }, content: kit.Item(Good1));
        var withoutDatabase = kit.Plate(content: kit.Item(Good1));

        Assert.Null(plate.GetTotalTasteLevelSummary());
        Assert.Null(plate.GetTotalDishComboSummary());
        Assert.Null(plate.GetDominantQualitySummary());
        Assert.Null(withoutDatabase.GetTotalTasteLevelSummary());
    }

    [Fact]
    public void Report_lists_totals_pairs_and_every_item()
    {
        using var kit = new FoodKit();
        // The only state is Roasted and Cut with taste Worse, so the item has to be set to both
        // below before that taste applies. Spicy 0.7 then overloads it to Better.
        var chili = new FoodSO
        {
            name = "Food_Tomato",
            states = [new(Food.Condition.Roasted, Food.Shape.Cut, Picture(), Taste.Worse)],
            qualities = Q(sour: 0.3f, spicy: 0.7f),
            pepperedTasteOverload = new(Taste.Better),
        };
        var tomato = kit.Item(chili);
        tomato.shape = Food.Shape.Cut;
        tomato.condition = Food.Condition.Roasted;
        var rice = Def("Rice");
        var plate = kit.Plate(Combos([], [chili, rice]), Texts, tomato, kit.Item(rice));

        // An item's line shows its state taste, here -1, with the overload on a line of its own,
        // while the sum at the top uses the overload: 1 + 0 = 1. Rice has neither overload nor
        // qualities, so those lines are left out. Spacing and line breaks are compared exactly.
        Assert.Equal(
            "Overall Plate Content\n" +
            "QUALITIES: sour:0.3, spicy:0.7, → PREDOMINANT QUALITY: Spicy\n" +
            "INDIVIDUAL TASTE LEVEL SUM: 1, that is pretty cool\n" +
            "COMBINATION TASTE LEVEL: -1, that sucks\n" +
            "BAD COMBOS: 1\n" +
            "GOOD COMBOS: 0\n" +
            "\n---\n\n" +
            "Tomato (Cut, Roasted) - taste level: -1\n" +
            "but taste overloaded to: BETTER\n" +
            "sour:0.3, spicy:0.7, \n" +
            "\n" +
            "Rice (Default, Raw) - taste level: 0\n" +
            "\n" +
            "\n",
            plate.ToString());
    }

    /// <summary>
    /// Only the sign matters: -2 gives the same word as the report prints for -1.
    /// </summary>
    [Theory]
    [InlineData(3, "is pretty cool")]
    [InlineData(0, "is just OK")]
    [InlineData(-2, "sucks")]
    public void Verdict_words_follow_the_sign(int value, string word) => Assert.Equal(word, Plate.VerdictWord(value));
}
