/*
 * Checks that game data loads only when its texts and voice-overs carry both a Czech and an
 * English variant. Each theory case takes a fresh DataFolder, damages one file through an edit
 * from the table, loads the folder, and expects null data plus an error that starts with the file
 * and field. A second test loads the folder untouched and reads both languages side by side, which
 * shows that the refusals come from the edits and not from the sample data.
 */
using static Nimbrel.Localization.Localization;

namespace Kuchtik.Game.Tests.Data;

/// <summary>Every text and voice-over the player meets exists in each language; a missing variant stops the start naming its file and field.</summary>
public class LanguageVariantTests
{
    private const string Carrot = "data/foods/Food_Carrot.json";
    private const string Texts = "data/SummaryDatabase.json";
    private const string Sounds = "data/SoundDatabase.json";

    /// <summary>
    /// Each row holds a label, one edit and the start of the expected error. Because only the start
    /// is matched, a row may stop early, as 'title.CS: is missing' does, and then leaves the rest
    /// of the message unchecked. List entries count from zero: the set row appends a second line
    /// that has only EN, so the error names reviewGoodVOSet[1].CS.
    /// </summary>
    public static TheoryData<string, Action<DataFolder>, string> MissingVariants => new()
    {
        { "food name without English", f => f.Edit(Carrot, ", \"EN\": \"carrot en\"", ""), $"{Carrot}: title.EN: is missing: every text needs a variant in each language (CS, EN)." },
        { "food name without Czech", f => f.Edit(Carrot, "\"CS\": \"carrot cs\", ", ""), $"{Carrot}: title.CS: is missing" },
        { "food without a name", f => f.Edit(Carrot, "\"title\": { \"CS\": \"carrot cs\", \"EN\": \"carrot en\" },", ""), $"{Carrot}: title: is missing." },
        { "food name in an unknown language", f => f.Edit(Carrot, "\"EN\": \"carrot en\"", "\"EN\": \"carrot en\", \"DE\": \"Karotte\""), $"{Carrot}: title.DE: is not a known field." },
        { "food name left empty", f => f.Edit(Carrot, "\"EN\": \"carrot en\"", "\"EN\": \" \""), $"{Carrot}: title.EN: must not be empty." },
        { "verdicts without English", f => f.Edit(Texts, "\"responseEN\"", "\"responseXX\""), $"{Texts}: responseEN: is missing." },
        { "English verdict list left empty", f => f.Edit(Texts, "\"comboResultsGood\": [\"B\"]", "\"comboResultsGood\": []"), $"{Texts}: responseEN.comboResultsGood: has no English variant of the 1 Czech text(s) in responseCZ.comboResultsGood." },
        { "Czech verdict list left out", f => f.Edit(Texts, "\"tasteResultsBad\": [\"g\"], ", ""), $"{Texts}: responseCZ.tasteResultsBad: has no Czech variant of the 1 English text(s) in responseEN.tasteResultsBad." },
        { "English caption left out", f => f.Edit(Texts, "\"tasteLevelLabel\": \"Taste\", ", ""), $"{Texts}: responseEN.tasteLevelLabel: is missing." },
        { "English quality text left out", f => f.Edit(Texts, "{ \"quality\": \"Sweet\", \"textValue\": \"III\" }, ", ""), $"{Texts}: responseEN.qualities: has no text for Sweet." },
        { "voice-over as one clip for all languages", f => f.Edit(Sounds, $"\"pantryInventoryMuchMeat\": {DataFolder.VoiceClip}", $"\"pantryInventoryMuchMeat\": \"{DataFolder.SoundClip}\""), $"{Sounds}: pantryInventoryMuchMeat: must name a clip per language" },
        { "voice-over without English", f => f.Edit(Sounds, $"\"pantryInventoryMuchMeat\": {DataFolder.VoiceClip}", $"\"pantryInventoryMuchMeat\": {{ \"CS\": \"{DataFolder.SoundClip}\" }}"), $"{Sounds}: pantryInventoryMuchMeat.EN: is missing." },
        { "line of a set without Czech", f => f.Edit(Sounds, $"\"reviewGoodVOSet\": [{DataFolder.VoiceClip}]", $"\"reviewGoodVOSet\": [{DataFolder.VoiceClip}, {{ \"EN\": \"{DataFolder.EnglishClip}\" }}]"), $"{Sounds}: reviewGoodVOSet[1].CS: is missing." },
        { "effect per language without English", f => f.Edit(Sounds, $"\"uiClick\": \"{DataFolder.SoundClip}\"", $"\"uiClick\": {{ \"CS\": \"{DataFolder.SoundClip}\" }}"), $"{Sounds}: uiClick.EN: is missing." },
    };

    [Theory]
    [MemberData(nameof(MissingVariants))]
    public void A_missing_language_variant_stops_the_start_naming_file_and_field(string what, Action<DataFolder> breakIt, string expected)
    {
        using var folder = new DataFolder();
        // The edit has to come before Load, which judges the files as they stand at that moment.
        breakIt(folder);

        var (data, report) = folder.Load();

        Assert.Null(data);
        // One matching error is enough, so an edit may raise further errors without failing its
        // case. The label and the full problem list appear only when the assertion fails.
        Assert.True(report.Errors.Any(e => e.ToString().StartsWith(expected, StringComparison.Ordinal)), $"{what}: expected '{expected}', got:\n{string.Join("\n", report.Problems)}");
    }

    [Fact]
    public void Both_languages_load_side_by_side()
    {
        using var folder = new DataFolder();

        var (data, report) = folder.Load();

        Assert.Empty(report.Problems);
        var carrot = data!.Foods["Food_Carrot"];
        // The comparison is ordered, so it also pins CS before EN in the loaded title.
        Assert.Equal([(LanguageCode.CS, "carrot cs"), (LanguageCode.EN, "carrot en")], carrot.title.Select(t => (t.locale, t.value)));
        var texts = data.SummaryDatabase;
        // A caption, the first entry of a list and a quality text are compared together. Their
        // values differ between the languages ('III' here, '3' below), so swapped blocks would
        // fail.
        Assert.Equal(("Taste", "E", "III"), (texts.responseEN.tasteLevelLabel, texts.responseEN.tasteResultsGood[0], texts.responseEN.GetQualityTextValue(Food.Qualities.Quality.Sweet)));
        Assert.Equal(("Chuť", "e", "3"), (texts.responseCZ.tasteLevelLabel, texts.responseCZ.tasteResultsGood[0], texts.responseCZ.GetQualityTextValue(Food.Qualities.Quality.Sweet)));
    }
}
