/// <summary>
/// Reads the verdict texts, one set per language (responseCZ, responseEN), both required. Empty lists are
/// allowed but reported, every quality needs a text, and a list that holds texts in one language must hold
/// texts in the other too.
/// </summary>
public static class SummaryDatabaseReader
{
    /// <summary>
    /// Pairs each list's JSON name with its getter, so RequireBothVariants can compare the
    /// languages and name the field at fault. A list added to ReadResponse must be added here too,
    /// or it is not compared. Captions and quality texts are left out because each language is
    /// already required to have them.
    /// </summary>
    private static readonly (string Field, Func<SummaryDatabaseSO.Response, IReadOnlyList<string>> Of)[] TextLists =
    [
        ("comboResultNoCombo", r => r.comboResultNoCombo),
        ("comboResultsGood", r => r.comboResultsGood),
        ("comboResultsNeutral", r => r.comboResultsNeutral),
        ("comboResultsBad", r => r.comboResultsBad),
        ("tasteResultsGood", r => r.tasteResultsGood),
        ("tasteResultsNeutral", r => r.tasteResultsNeutral),
        ("tasteResultsBad", r => r.tasteResultsBad),
    ];

    /// <summary>
    /// Null only when a language object is missing or no object; other faults go to the report and
    /// a database is still returned, which GameDataLoader.Load then refuses.
    /// </summary>
    public static SummaryDatabaseSO? Read(string assetName, JsonFields fields)
    {
        // Both languages are read before the null test, so two missing ones are reported in the
        // same run.
        var czechFields = fields.Object("responseCZ");
        var englishFields = fields.Object("responseEN");
        fields.RejectUnknownFields();
        if (czechFields is null || englishFields is null)
        {
            return null;
        }
        var czech = ReadResponse(czechFields);
        var english = ReadResponse(englishFields);
        RequireBothVariants(czech, czechFields, english, englishFields);
        return new SummaryDatabaseSO { name = assetName, responseCZ = czech, responseEN = english };
    }

    /// <summary>
    /// Fills the gaps with empty texts and lists, so the result can be compared without null
    /// checks.
    /// </summary>
    private static SummaryDatabaseSO.Response ReadResponse(JsonFields fields)
    {
        var response = new SummaryDatabaseSO.Response
        {
            comboTasteLabel = Caption(fields, "comboTasteLabel"),
            comboResultNoCombo = Texts(fields, "comboResultNoCombo"),
            comboResultsGood = Texts(fields, "comboResultsGood"),
            comboResultsNeutral = Texts(fields, "comboResultsNeutral"),
            comboResultsBad = Texts(fields, "comboResultsBad"),
            tasteLevelLabel = Caption(fields, "tasteLevelLabel"),
            tasteResultsGood = Texts(fields, "tasteResultsGood"),
            tasteResultsNeutral = Texts(fields, "tasteResultsNeutral"),
            tasteResultsBad = Texts(fields, "tasteResultsBad"),
            predominantQualityLabel = Caption(fields, "predominantQualityLabel"),
            qualities = QualityTexts(fields),
        };
        fields.RejectUnknownFields();
        return response;
    }

    private static void RequireBothVariants(SummaryDatabaseSO.Response czech, JsonFields czechFields, SummaryDatabaseSO.Response english, JsonFields englishFields)
    {
        foreach (var (field, of) in TextLists)
        {
            // Only emptiness matters, not equal counts: 3 Czech and 1 English texts pass, 3 and 0
            // is an error on the English field. With 0 and 0 nothing is added to the warnings from
            // Texts.
            int inCzech = of(czech).Count;
            int inEnglish = of(english).Count;
            if (inCzech > 0 && inEnglish == 0)
            {
                englishFields.Error(field, $"has no English variant of the {inCzech} Czech text(s) in {czechFields.FieldPath(field)}.");
            }
            else if (inEnglish > 0 && inCzech == 0)
            {
                czechFields.Error(field, $"has no Czech variant of the {inEnglish} English text(s) in {englishFields.FieldPath(field)}.");
            }
        }
    }

    /// <summary>
    /// A missing caption is reported by Text and a blank one here; the null test keeps a missing
    /// one from being reported twice.
    /// </summary>
    private static string Caption(JsonFields fields, string field)
    {
        var text = fields.Text(field);
        if (text is not null && string.IsNullOrWhiteSpace(text))
        {
            fields.Error(field, "must not be empty.");
        }
        return text ?? string.Empty;
    }

    private static List<string> Texts(JsonFields fields, string field)
    {
        // Read as optional, so an absent list is treated like an empty one and gives a warning,
        // not an error. A list of only blank texts gets an error for each and this warning as
        // well.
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
            // An unknown quality is reported and read as Dull, so the entry then counts as a text
            // for Dull in the checks below.
            var quality = entry.Choice("quality", Food.Qualities.Quality.Dull, required: true);
            var text = entry.Text("textValue");
            // Comes before the entry can be skipped, so its unknown fields are reported even when
            // the text is missing.
            entry.RejectUnknownFields();
            if (text is null)
            {
                continue;
            }
            // Checked before adding, or the entry would match itself. A repeated one is still
            // added, after the earlier text.
            if (entries.Exists(e => e.quality == quality))
            {
                entry.Warning("quality", $"{quality} has an earlier text; this one is never shown.");
            }
            entries.Add(new(quality, text));
        }
        // Entries skipped for want of a text do not count, so such a quality is reported here too
        // unless another entry covers it.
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
