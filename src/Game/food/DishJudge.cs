/// <summary>
/// The judging rules that the plate applies to its food items, stated once so that a dish can also be
/// judged as plain values (<see cref="DishItem"/>) without making food items.
/// </summary>
public static class DishJudge
{
    /// <summary>What one item adds to the taste level: its overload when it has one, else its state taste.</summary>
    public static int ItemTaste(Food.TasteModifier modifier, Food.TasteModifier overload) =>
        (int)(overload != Food.TasteModifier.Unchanged ? overload : modifier);

    /// <summary>-1 when the pairs score below 0, else the taste level itself.</summary>
    public static int ReviewLevel(int tasteLevel, int comboIndex) => comboIndex < 0 ? -1 : tasteLevel;

    /// <summary>The review and taste levels of a dish given as values, judged as a plate holding these items would be.</summary>
    public static (int Review, int Taste) Levels(IReadOnlyList<DishItem> items, FoodCombosSO? combos)
    {
        int taste = 0;
        var defs = new List<FoodSO>(items.Count);
        foreach (var item in items)
        {
            taste += item.Taste;
            defs.Add(item.Food);
        }
        return (ReviewLevel(taste, combos?.GetTotatDishComboTasteIndex(defs) ?? 0), taste);
    }
}
