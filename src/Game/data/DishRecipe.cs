using System.Globalization;
using System.Text;
using Hearth;

/// <summary>
/// A dish written as text: comma-separated items, each a food ID followed by the tools applied to
/// it in order, joined by '+' ("Carrot+knife+pot,Potato+pot+salt,Chocolate"). Names ignore case.
/// </summary>
public sealed record DishRecipe(IReadOnlyList<DishRecipe.Item> Items)
{
    /// <summary>Parses <paramref name="text"/>; null with <paramref name="error"/> set for an unknown food or tool.</summary>
    public static DishRecipe? Parse(string text, GameData data, out string? error)
    {
        error = null;
        var items = new List<Item>();
        if (string.IsNullOrWhiteSpace(text))
        {
            return new DishRecipe(items);
        }
        foreach (var part in text.Split(','))
        {
            var names = part.Split('+').Select(n => n.Trim()).ToArray();
            var food = data.FindFoodById(names[0]);
            if (food is null)
            {
                error = names[0].Length == 0
                    ? $"An item of the dish '{text}' names no food."
                    : $"Unknown food '{names[0]}'. Known foods: {string.Join(", ", KnownFoods(data))}.";
                return null;
            }
            var tools = new List<ToolSO>();
            foreach (var name in names.Skip(1))
            {
                var tool = data.Tools.Values.FirstOrDefault(t => string.Equals(t.name, ToolReader.NamePrefix + name, StringComparison.OrdinalIgnoreCase));
                if (tool is null)
                {
                    error = $"Unknown tool '{name}' for {food.ID}. Known tools: {string.Join(", ", KnownTools(data))}.";
                    return null;
                }
                tools.Add(tool);
            }
            items.Add(new Item(food, tools));
        }
        return new DishRecipe(items);
    }

    /// <summary>Makes a plate with one food item per entry, each processed by its tools in order with multiplier 1.</summary>
    public Plate Serve(GameRuntime runtime, GameData data)
    {
        var plate = runtime.CreateObject("Plate").AddComponent<Plate>(p =>
        {
            p.foodCombos = data.FoodCombos;
            p.summaryDatabase = data.SummaryDatabase;
        });
        foreach (var item in Items)
        {
            var food = runtime.CreateObject(item.Food.ID, plate.Transform).AddComponent<Food>(f => f.foodDef = item.Food);
            foreach (var tool in item.Tools)
            {
                food.ApplyTool(tool);
            }
            plate.content.Add(food);
        }
        return plate;
    }

    /// <summary>
    /// Every line labelled: the plate's report indented under "Plate report:", then the combination, taste
    /// and dominant-quality verdicts and the review level; a line break inside a verdict is written as the
    /// two characters \n.
    /// </summary>
    public static string Judge(Plate plate)
    {
        var text = new StringBuilder("Plate report:\n");
        foreach (string line in plate.ToString().Split('\n')[..^1])
        {
            text.Append(line.Length > 0 ? "  " : "").Append(line).Append('\n');
        }
        var verdicts = new[]
        {
            ("Combination verdict", plate.GetTotalDishComboSummary()),
            ("Taste verdict", plate.GetTotalTasteLevelSummary()),
            ("Dominant quality verdict", plate.GetDominantQualitySummary()),
        };
        foreach (var (label, verdict) in verdicts)
        {
            text.Append(label).Append(": ").Append((verdict ?? string.Empty).Replace("\n", "\\n", StringComparison.Ordinal)).Append('\n');
        }
        text.Append("Review level: ").Append(plate.GetReviewTasteLevelIndex().ToString(CultureInfo.InvariantCulture)).Append('\n');
        return text.ToString();
    }

    /// <summary>The food names a dish takes, in order.</summary>
    public static IEnumerable<string> KnownFoods(GameData data) => data.Foods.Values.Select(f => f.ID).Order(StringComparer.Ordinal);

    /// <summary>The tool names a dish takes, in order.</summary>
    public static IEnumerable<string> KnownTools(GameData data) =>
        data.Tools.Keys.Select(n => n[ToolReader.NamePrefix.Length..].ToLowerInvariant()).Order(StringComparer.Ordinal);

    /// <summary>One food of the dish and the tools applied to it, in order.</summary>
    public sealed record Item(FoodSO Food, IReadOnlyList<ToolSO> Tools);
}
