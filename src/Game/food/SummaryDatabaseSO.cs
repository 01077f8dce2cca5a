using Nimbrel.Localization;

/// <summary>The verdict texts of the summary, one set per language: <see cref="responseCZ"/> and <see cref="responseEN"/>.</summary>
public sealed class SummaryDatabaseSO
{
    public required string name { get; init; }

    public required Response responseCZ { get; init; }

    public Response responseEN { get; init; } = new();

    /// <summary>The set of the current language.</summary>
    public Response CurrentResponse => ResponseOf(Localization.Locale);

    public Response ResponseOf(Localization.LanguageCode language) => language == Localization.LanguageCode.EN ? responseEN : responseCZ;

    public override string ToString() => name;

    /// <summary>Captions and verdict lists; a text may hold line breaks.</summary>
    public sealed class Response
    {
        public string comboTasteLabel { get; init; } = string.Empty;
        public IReadOnlyList<string> comboResultNoCombo { get; init; } = [];
        public IReadOnlyList<string> comboResultsGood { get; init; } = [];
        public IReadOnlyList<string> comboResultsNeutral { get; init; } = [];
        public IReadOnlyList<string> comboResultsBad { get; init; } = [];
        public string tasteLevelLabel { get; init; } = string.Empty;
        public IReadOnlyList<string> tasteResultsGood { get; init; } = [];
        public IReadOnlyList<string> tasteResultsNeutral { get; init; } = [];
        public IReadOnlyList<string> tasteResultsBad { get; init; } = [];
        public string predominantQualityLabel { get; init; } = string.Empty;
        public IReadOnlyList<ResponseQuality> qualities { get; init; } = [];

        /// <summary>The text of the first entry for <paramref name="quality"/>; null when there is none.</summary>
        public string? GetQualityTextValue(Food.Qualities.Quality quality)
        {
            foreach (var entry in qualities)
            {
                if (entry.quality == quality)
                {
                    return entry.textValue;
                }
            }
            return null;
        }
    }

    /// <summary>The verdict text for one dominant quality.</summary>
    public sealed record ResponseQuality(Food.Qualities.Quality quality, string textValue);
}
