using Hearth;

/// <summary>
/// One finished dish as the recipe book keeps it: its foods in plate order with the shape and condition
/// they were plated in (which choose their pictures), the three verdicts (the combination and taste
/// levels clamped to -1..1 and the dominant quality), the review level and when it was cooked. The
/// identifier is unique across devices, so that books can be merged.
/// </summary>
public sealed record BookDish(string Id, DateTimeOffset CookedAt, IReadOnlyList<BookDish.Item> Foods, int Combo, int Taste, Food.Qualities.Quality Quality, int Review)
{
    /// <summary>The dish on <paramref name="plate"/> as judged now; items without a definition are left out.</summary>
    public static BookDish Of(Plate plate, DateTimeOffset cookedAt)
    {
        var foods = new List<Item>();
        foreach (var food in plate.content)
        {
            if (food.Exists() && food.foodDef is { } def)
            {
                foods.Add(new Item(def, food.shape, food.condition));
            }
        }
        return new BookDish(Guid.NewGuid().ToString("N"), cookedAt, foods, Math.Clamp(plate.GetTotalDishComboTasteIndex(), -1, 1),
            Math.Clamp(plate.GetTotalTasteLevel(), -1, 1), plate.GetDominantQuality(), plate.GetReviewTasteLevelIndex());
    }

    /// <summary>One food of the dish in the state it was plated in.</summary>
    public sealed record Item(FoodSO Food, Food.Shape Shape, Food.Condition Condition)
    {
        public Hearth.Sprite? Picture => Food.GetStateVisual(Shape, Condition);
    }
}
