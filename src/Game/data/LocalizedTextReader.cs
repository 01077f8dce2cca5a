using Nimbrel.Localization;

/// <summary>
/// Reads a text given once per language, as an object keyed by language code: { "CS": "Mrkev", "EN": "Carrot" }.
/// Every language is required and nothing else is allowed.
/// </summary>
public static class LocalizedTextReader
{
    /// <summary>One variant per language in declaration order; the missing ones are reported and left out.</summary>
    public static List<LocalizedString> Read(JsonFields fields, string field)
    {
        var variants = new List<LocalizedString>();
        var texts = fields.Object(field);
        if (texts is null)
        {
            return variants;
        }
        foreach (var language in Enum.GetValues<Localization.LanguageCode>())
        {
            string code = language.ToString();
            if (!texts.Has(code))
            {
                texts.Error(code, $"is missing: every text needs a variant in each language ({string.Join(", ", Enum.GetNames<Localization.LanguageCode>())}).");
                continue;
            }
            var text = texts.Text(code);
            if (text is null)
            {
                continue;
            }
            if (string.IsNullOrWhiteSpace(text))
            {
                texts.Error(code, "must not be empty.");
                continue;
            }
            variants.Add(new LocalizedString { locale = language, value = text });
        }
        texts.RejectUnknownFields();
        return variants;
    }
}
