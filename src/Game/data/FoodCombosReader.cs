/// <summary>Reads the pair table; pairs name food assets by asset name.</summary>
public static class FoodCombosReader
{
    /// <summary>
    /// Needs the foods to be loaded already, because pairs are resolved against them by name. Bad
    /// pairs are dropped and reported, so the result may be incomplete; the report's errors tell
    /// the caller not to use it.
    /// </summary>
    public static FoodCombosSO Read(string assetName, JsonFields fields, IReadOnlyDictionary<string, FoodSO> foods)
    {
        var combos = new FoodCombosSO
        {
            name = assetName,
            goodCombos = ReadPairs(fields, "goodCombos", foods),
            badCombos = ReadPairs(fields, "badCombos", foods),
        };
        fields.RejectUnknownFields();
        return combos;
    }

    private static List<FoodCombosSO.FoodCombo> ReadPairs(JsonFields fields, string field, IReadOnlyDictionary<string, FoodSO> foods)
    {
        var pairs = new List<FoodCombosSO.FoodCombo>();
        foreach (var (value, path) in fields.Array(field) ?? [])
        {
            // A value that is no list becomes an empty one, and an element that is no text becomes
            // null, so the single check below catches both: ["x", 3] turns into "x" and null and
            // is rejected.
            var names = value.ValueKind == System.Text.Json.JsonValueKind.Array
                ? value.EnumerateArray().Select(v => v.ValueKind == System.Text.Json.JsonValueKind.String ? v.GetString() : null).ToList()
                : [];
            if (names.Count != 2 || names.Any(n => n is null))
            {
                fields.Report.Error(fields.File, path, "must be a list of exactly two food asset names.");
                continue;
            }
            // Both names are resolved before either is tested, so a pair with two unknown names
            // gives two errors.
            var a = Resolve(fields, path + "[0]", names[0]!, foods);
            var b = Resolve(fields, path + "[1]", names[1]!, foods);
            if (a is null || b is null)
            {
                continue;
            }
            // The same name yields the same object from the dictionary, so comparing references is
            // enough. This only warns, and the pair is still added.
            if (ReferenceEquals(a, b))
            {
                fields.Report.Warning(fields.File, path, $"pairs {a.name} with itself; a food is never paired with itself on a plate.");
            }
            pairs.Add(new FoodCombosSO.FoodCombo(a, b));
        }
        return pairs;
    }

    private static FoodSO? Resolve(JsonFields fields, string path, string name, IReadOnlyDictionary<string, FoodSO> foods)
    {
        if (foods.TryGetValue(name, out var food))
        {
            return food;
        }
        fields.Report.Error(fields.File, path, $"'{name}' is not a known food asset.");
        return null;
    }
}
