using Hearth;

/// <summary>
/// Good and bad pairs of food definitions, compared by identity and unordered. Every listed
/// appearance counts; every call walks the lists anew.
/// </summary>
public sealed class FoodCombosSO
{
    public required string name { get; init; }

    public IReadOnlyList<FoodCombo> goodCombos { get; init; } = [];

    public IReadOnlyList<FoodCombo> badCombos { get; init; } = [];

    /// <summary>+1 per good listing and -1 per bad listing of the pair, in either order.</summary>
    public int GetComboTasteIndex(FoodSO foodDef0, FoodSO foodDef1)
    {
        int score = 0;
        foreach (var combo in goodCombos)
        {
            if (combo.Matches(foodDef0, foodDef1))
            {
                score++;
            }
        }
        foreach (var combo in badCombos)
        {
            if (combo.Matches(foodDef0, foodDef1))
            {
                score--;
            }
        }
        return score;
    }

    /// <summary>The definitions of the items in order, duplicates kept; items that no longer exist or have none are left out.</summary>
    public static List<FoodSO> FoodDefsInFoods(List<Food> foods)
    {
        var defs = new List<FoodSO>(foods.Count);
        foreach (var food in foods)
        {
            if (food.Exists() && food.foodDef is { } def)
            {
                defs.Add(def);
            }
        }
        return defs;
    }

    /// <summary>The sum of the pair scores of every distinct unordered pair of distinct definitions.</summary>
    public int GetTotatDishComboTasteIndex(List<FoodSO> foodDefs)
    {
        int sum = 0;
        foreach (var (a, b) in DistinctPairs(foodDefs))
        {
            sum += GetComboTasteIndex(a, b);
        }
        return sum;
    }

    public int GetTotalDishComboTasteIndex(List<Food> foods) => GetTotatDishComboTasteIndex(FoodDefsInFoods(foods));

    /// <summary>How many distinct pairs of the dish score exactly <paramref name="comboTasteIndex"/>.</summary>
    public int CountCombos(List<FoodSO> foodDefs, int comboTasteIndex)
    {
        int count = 0;
        foreach (var (a, b) in DistinctPairs(foodDefs))
        {
            if (GetComboTasteIndex(a, b) == comboTasteIndex)
            {
                count++;
            }
        }
        return count;
    }

    public int CountCombos(List<Food> foods, int comboTasteIndex) => CountCombos(FoodDefsInFoods(foods), comboTasteIndex);

    public override string ToString() => name;

    private static List<FoodCombo> DistinctPairs(List<FoodSO> foodDefs)
    {
        var seen = new List<FoodCombo>();
        foreach (var x in foodDefs)
        {
            foreach (var y in foodDefs)
            {
                if (ReferenceEquals(x, y) || seen.Exists(p => p.Matches(x, y)))
                {
                    continue;
                }
                seen.Add(new FoodCombo(x, y));
            }
        }
        return seen;
    }

    /// <summary>One unordered pair of definitions.</summary>
    public sealed record FoodCombo(FoodSO foodDef0, FoodSO foodDef1)
    {
        public bool Matches(FoodSO a, FoodSO b) =>
            (ReferenceEquals(foodDef0, a) && ReferenceEquals(foodDef1, b)) || (ReferenceEquals(foodDef0, b) && ReferenceEquals(foodDef1, a));
    }
}
