/// <summary>Reads one food definition file.</summary>
public static class FoodReader
{
    /// <summary>
    /// Returns a food whatever is wrong: a bad field is reported and replaced by a default, so one
    /// run lists the problems of the whole file. The caller has to look at the report, as
    /// GameDataLoader.Load does when it drops the data on any error.
    /// </summary>
    public static FoodSO Read(string assetName, JsonFields fields, AssetReferences references)
    {
        // The length test catches a name that is the prefix alone, which would leave no ID.
        if (!assetName.StartsWith(FoodSO.NamePrefix, StringComparison.Ordinal) || assetName.Length <= FoodSO.NamePrefixLength)
        {
            fields.Report.Error(fields.File, "(asset name)", $"'{assetName}' must start with '{FoodSO.NamePrefix}' followed by the food's ID.");
        }
        var food = new FoodSO
        {
            name = assetName,
            title = LocalizedTextReader.Read(fields, "title"),
            pantryVisual = references.Picture(fields, "pantryVisual"),
            inventoryItemVisualRotation = fields.Number("inventoryItemVisualRotation"),
            layingItemDefaultRawVisualRotation = fields.Number("layingItemDefaultRawVisualRotation"),
            states = ReadStates(fields, references),
            category = fields.Choice("category", Food.Category.Other, required: true),
            qualities = QualitiesReader.Read(fields.Object("qualities")),
            saltedTasteOverload = ReadOverload(fields, "saltedTasteOverload"),
            pepperedTasteOverload = ReadOverload(fields, "pepperedTasteOverload"),
        };
        // Has to follow the reads above, since a field counts as known only once it was asked for.
        fields.RejectUnknownFields();
        WarnAboutMissingOrRepeatedStates(food, fields);
        return food;
    }

    private static List<FoodSO.FoodState> ReadStates(JsonFields fields, AssetReferences references)
    {
        var states = new List<FoodSO.FoodState>();
        foreach (var entry in fields.Objects("states"))
        {
            // A wrong condition, shape or taste is reported and the entry is still added with the
            // fallback, so a misspelt condition counts as Raw in the check for repeated states.
            states.Add(new FoodSO.FoodState(
                entry.Choice("condition", Food.Condition.Raw, required: true),
                entry.Choice("shape", Food.Shape.Default, required: true),
                references.Picture(entry, "visual"),
                entry.Choice("taste", Food.TasteModifier.Unchanged, required: true)));
            entry.RejectUnknownFields();
        }
        return states;
    }

    private static FoodSO.FoodQualityTasteModifier ReadOverload(JsonFields fields, string field)
    {
        // An absent or null overload is silent and means Unchanged; a value that is not an object
        // is reported by Object and then ends the same way.
        var overload = fields.Object(field, required: false);
        if (overload is null)
        {
            return new FoodSO.FoodQualityTasteModifier(Food.TasteModifier.Unchanged);
        }
        var taste = overload.Choice("taste", Food.TasteModifier.Unchanged, required: true);
        overload.RejectUnknownFields();
        return new FoodSO.FoodQualityTasteModifier(taste);
    }

    /// <summary>
    /// Counts the entries of each shape and condition pair: 0 and 2 or more give a warning, 1
    /// passes. Warnings alone do not stop the game from starting.
    /// </summary>
    private static void WarnAboutMissingOrRepeatedStates(FoodSO food, JsonFields fields)
    {
        foreach (var shape in Enum.GetValues<Food.Shape>())
        {
            foreach (var condition in Enum.GetValues<Food.Condition>())
            {
                int entries = food.states.Count(s => s.shape == shape && s.condition == condition);
                if (entries == 0)
                {
                    fields.Warning("states", $"has no entry for {shape} {condition}; such an item shows no picture and tastes unchanged.");
                }
                else if (entries > 1)
                {
                    fields.Warning("states", $"has {entries} entries for {shape} {condition}; only the first is used.");
                }
            }
        }
    }
}
