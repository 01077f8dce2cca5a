/// <summary>Reads the verdict texts; empty lists are allowed but reported, every quality needs a text.</summary>
public static class SummaryDatabaseReader
{
    /// <summary>
    /// Returns null only when the response object is missing or of the wrong kind. Other errors
    /// still give an object, and the report keeps it from being used.
    /// </summary>
    public static SummaryDatabaseSO? Read(string assetName, JsonFields fields)
    {
        var czech = fields.Object("responseCZ");
        // Covers the outer object alone, and runs before the early return so that a misspelt
        // "responseCZ" is named as well as reported missing.
        fields.RejectUnknownFields();
        if (czech is null)
        {
            return null;
        }
        var response = new SummaryDatabaseSO.Response
        {
            comboTasteLabel = Caption(czech, "comboTasteLabel"),
            comboResultNoCombo = Texts(czech, "comboResultNoCombo"),
            comboResultsGood = Texts(czech, "comboResultsGood"),
            comboResultsNeutral = Texts(czech, "comboResultsNeutral"),
            comboResultsBad = Texts(czech, "comboResultsBad"),
            tasteLevelLabel = Caption(czech, "tasteLevelLabel"),
            tasteResultsGood = Texts(czech, "tasteResultsGood"),
            tasteResultsNeutral = Texts(czech, "tasteResultsNeutral"),
            tasteResultsBad = Texts(czech, "tasteResultsBad"),
            predominantQualityLabel = Caption(czech, "predominantQualityLabel"),
            qualities = QualityTexts(czech),
        };
        // Must stay behind the initializer above, whose calls mark the fields as read.
        czech.RejectUnknownFields();
        return new SummaryDatabaseSO { name = assetName, responseCZ = response };
    }

    private static string Caption(JsonFields fields, string field)
    {
        var text = fields.Text(field);
        if (text is not null && string.IsNullOrWhiteSpace(text))
        {
            fields.Error(field, "must not be empty.");
        }
        // The empty text merely lets the response be built; the missing caption is already an
        // error in the report.
        return text ?? string.Empty;
    }

    private static List<string> Texts(JsonFields fields, string field)
    {
        // Not required, so an absent list leads to the warning below instead of an error.
        // Malformed entries are still errors.
        var texts = fields.Texts(field, required: false);
        if (texts.Count == 0)
        {
            fields.Warning(field, "holds no text; the summary shows nothing for this verdict.");
        }
        return texts;
    }

    private static List<SummaryDatabaseSO.ResponseQuality> QualityTexts(JsonFields fields)
    {
        var entries = new List<SummaryDatabaseSO.ResponseQuality>();
        foreach (var entry in fields.Objects("qualities"))
        {
            // An unknown quality name is reported and stored as Dull, so it can also set off the
            // repeat warning below.
            var quality = entry.Choice("quality", Food.Qualities.Quality.Dull, required: true);
            var text = entry.Text("textValue");
            entry.RejectUnknownFields();
            // Already reported by Text. As the entry is dropped, its quality may be listed as
            // having no text too.
            if (text is null)
            {
                continue;
            }
            // Checked before adding, so the warning falls on the later entry; that entry is still
            // kept in the list.
            if (entries.Exists(e => e.quality == quality))
            {
                entry.Warning("quality", $"{quality} has an earlier text; this one is never shown.");
            }
            entries.Add(new(quality, text));
        }
        // Goes by the enumeration and not by the file, so a new quality makes the load fail until
        // a text for it is added.
        foreach (var quality in Enum.GetValues<Food.Qualities.Quality>())
        {
            if (!entries.Exists(e => e.quality == quality))
            {
                fields.Error("qualities", $"has no text for {quality}.");
            }
        }
        return entries;
    }
}
