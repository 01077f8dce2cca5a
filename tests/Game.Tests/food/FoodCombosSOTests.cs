/*
 * Checks how listed good and bad food pairs score a dish. Short strings keep the cases readable:
 * each letter stands for a food definition, two letters for a pair, and the helpers turn them into
 * the objects FoodCombosSO works on. A pair's score is its good listings minus its bad ones, and a
 * dish adds up the scores of its distinct pairs.
 */
using static Kuchtik.Game.Tests.FoodKit;

namespace Kuchtik.Game.Tests.FoodModel;

public class FoodCombosSOTests
{
    private static readonly FoodSO A = Def("Carrot");
    private static readonly FoodSO B = Def("Potato");
    private static readonly FoodSO C = Def("Chocolate");

    private static readonly Dictionary<string, FoodSO> ById = new() { ["A"] = A, ["B"] = B, ["C"] = C };

    private static FoodCombosSO Combos(string good, string bad) => new()
    {
        name = "FoodCombos",
        goodCombos = Pairs(good),
        badCombos = Pairs(bad),
    };

    /// <summary>
    /// Each space-separated word must be two known letters: the first picks one food and the rest
    /// is looked up as the other. Empty text gives an empty list.
    /// </summary>
    private static List<FoodCombosSO.FoodCombo> Pairs(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(p => new FoodCombosSO.FoodCombo(ById[p[..1]], ById[p[1..]])).ToList();

    private static List<FoodSO> Dish(string text) => text.Select(c => ById[c.ToString()]).ToList();

    /// <summary>
    /// With AB good and BC and AC bad, dish ABC scores 1 - 1 - 1 = -1, with one good and two bad
    /// pairs. CountCombos matches a pair's net score exactly, so AB listed twice scores 2 yet
    /// counts as neither 1 nor -1. Repeated foods add nothing, and a food is not paired with
    /// itself.
    /// </summary>
    [Theory]
    [InlineData("AB", "", "", 0, 0, 0)]
    [InlineData("AB", "", "A", 0, 0, 0)]
    [InlineData("AA", "", "AA", 0, 0, 0)]
    [InlineData("AB", "", "AAB", 1, 1, 0)]
    [InlineData("BA", "", "AB", 1, 1, 0)]
    [InlineData("AB AB", "", "AB", 2, 0, 0)]
    [InlineData("AB BA", "", "BAB", 2, 0, 0)]
    [InlineData("AB", "AB", "AB", 0, 0, 0)]
    [InlineData("AB", "BC AC", "ABC", -1, 1, 2)]
    [InlineData("", "CA", "CCAAC", -1, 0, 1)]
    public void Dish_scores_each_distinct_pair_once(string good, string bad, string dish, int score, int goodCount, int badCount)
    {
        var combos = Combos(good, bad);

        Assert.Equal(score, combos.GetTotatDishComboTasteIndex(Dish(dish)));
        Assert.Equal(goodCount, combos.CountCombos(Dish(dish), 1));
        Assert.Equal(badCount, combos.CountCombos(Dish(dish), -1));
    }

    [Fact]
    public void Pair_score_is_symmetric_and_counts_every_listing()
    {
        var combos = Combos("AB BA AC", "CA");

        Assert.Equal(2, combos.GetComboTasteIndex(A, B));
        Assert.Equal(2, combos.GetComboTasteIndex(B, A));
        // A and C are listed once as good and once as bad, in opposite order, so they cancel to 0.
        Assert.Equal(0, combos.GetComboTasteIndex(C, A));
        Assert.Equal(0, combos.GetComboTasteIndex(B, C));
    }

    [Fact]
    public void Definitions_compare_by_identity_not_by_name()
    {
        var lookalike = Def("Carrot");
        var combos = Combos("AB", "");

        Assert.Equal(0, combos.GetComboTasteIndex(lookalike, B));
        // The lookalike forms distinct but unlisted pairs with A and B; only A with B adds 1.
        Assert.Equal(1, combos.GetTotatDishComboTasteIndex([lookalike, A, B]));
    }

    [Fact]
    public void Food_items_score_by_their_definitions_whatever_their_state()
    {
        using var kit = new FoodKit();
        var carrot = kit.Item(A);
        carrot.shape = Food.Shape.Chopped;
        var items = new List<Food> { carrot, kit.Item(B), kit.Item(A) };
        var combos = Combos("AB", "");

        Assert.Equal([A, B, A], FoodCombosSO.FoodDefsInFoods(items));
        Assert.Equal(1, combos.GetTotalDishComboTasteIndex(items));
        Assert.Equal(1, combos.CountCombos(items, 1));
    }
}
