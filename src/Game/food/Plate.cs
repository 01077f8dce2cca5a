using System.Globalization;
using System.Text;
using Hearth;

/// <summary>
/// The dish: the food items put on the plate, in order, and the judgement of them. Every judging
/// operation reads the current content afresh; items that no longer exist count as absent.
/// </summary>
public sealed partial class Plate : Behaviour
{
    /// <summary>The sorting order of the first item put on the plate.</summary>
    public const int startingFoodVisualSortingOrder = -9;

    public FoodCombosSO? foodCombos;
    public SummaryDatabaseSO? summaryDatabase;
    public float foodScale = 0.667f;
    public float plateScaleOnEval = 2f;
    public SpriteRenderer? visual;
    public SpriteRenderer? visualEval;

    public int currentFoodVisualSortingOrder = startingFoodVisualSortingOrder;
    public List<Food> content = [];
    public List<Food> contentToConsume = [];

    public bool IsEmpty => LiveContent().Count == 0;

    public Food.Qualities GetTotalQualities()
    {
        var total = new Food.Qualities();
        foreach (var food in LiveContent())
        {
            total += food.qualities;
        }
        return total;
    }

    public Food.Qualities.Quality GetDominantQuality() => GetTotalQualities().GetDominantQuality();

    public string? GetDominantQualitySummary() => summaryDatabase?.CurrentResponse.GetQualityTextValue(GetDominantQuality());

    /// <summary>Per item its overload when it has one, else its state taste; summed, not clamped.</summary>
    public int GetTotalTasteLevel()
    {
        int level = 0;
        foreach (var food in content)
        {
            if (food.Exists())
            {
                level += DishJudge.ItemTaste(food.tasteModifier, food.tasteOverload);
            }
        }
        return level;
    }

    public string? GetTotalTasteLevelSummary()
    {
        var texts = summaryDatabase?.CurrentResponse;
        return Math.Clamp(GetTotalTasteLevel(), -1, 1) switch
        {
            1 => texts?.tasteResultsGood.Random(),
            0 => texts?.tasteResultsNeutral.Random(),
            _ => texts?.tasteResultsBad.Random(),
        };
    }

    public int GetTotalDishComboTasteIndex() => foodCombos?.GetTotalDishComboTasteIndex(content) ?? 0;

    public string? GetTotalDishComboSummary()
    {
        var texts = summaryDatabase?.CurrentResponse;
        if (LiveContent().Count == 1)
        {
            return texts?.comboResultNoCombo.Random();
        }
        return Math.Clamp(GetTotalDishComboTasteIndex(), -1, 1) switch
        {
            1 => texts?.comboResultsGood.Random(),
            0 => texts?.comboResultsNeutral.Random(),
            _ => texts?.comboResultsBad.Random(),
        };
    }

    /// <summary>-1 when the pairs score below 0, else the taste level; read by sign.</summary>
    public int GetReviewTasteLevelIndex() => DishJudge.ReviewLevel(GetTotalTasteLevel(), GetTotalDishComboTasteIndex());

    /// <summary>The multi-line diagnostic report of the dish, every line ending in a line break.</summary>
    public override string ToString()
    {
        var culture = CultureInfo.InvariantCulture;
        var total = GetTotalQualities();
        int taste = GetTotalTasteLevel();
        int combo = GetTotalDishComboTasteIndex();
        var report = new StringBuilder();
        void Line(string text) => report.Append(text).Append('\n');

        Line("Overall Plate Content");
        Line($"QUALITIES: {total}→ PREDOMINANT QUALITY: {total.GetDominantQuality()}");
        Line(string.Create(culture, $"INDIVIDUAL TASTE LEVEL SUM: {taste}, that {VerdictWord(taste)}"));
        Line(string.Create(culture, $"COMBINATION TASTE LEVEL: {combo}, that {VerdictWord(combo)}"));
        Line(string.Create(culture, $"BAD COMBOS: {foodCombos?.CountCombos(content, -1) ?? 0}"));
        Line(string.Create(culture, $"GOOD COMBOS: {foodCombos?.CountCombos(content, 1) ?? 0}"));
        Line(string.Empty);
        Line("---");
        Line(string.Empty);
        foreach (var food in LiveContent())
        {
            Line(string.Create(culture, $"{food.foodDef?.ID} ({food.shape}, {food.condition}) - taste level: {(int)food.tasteModifier}"));
            if (food.tasteOverload != Food.TasteModifier.Unchanged)
            {
                Line("but taste overloaded to: " + food.tasteOverload.ToString().ToUpperInvariant());
            }
            Line(food.qualities.ToString());
            Line(string.Empty);
        }
        return report.ToString();
    }

    /// <summary>"is pretty cool" above 0, "is just OK" at 0, "sucks" below.</summary>
    public static string VerdictWord(int value) => value > 0 ? "is pretty cool" : value == 0 ? "is just OK" : "sucks";

    private List<Food> LiveContent() => content.FindAll(f => f.Exists());

}
