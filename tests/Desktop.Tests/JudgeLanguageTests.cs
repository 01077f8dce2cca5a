/*
 * Runs the judge as a child process with a prepared settings file and tells the language of its
 * verdicts by comparing the output with the shipped texts. Choices pairs a stored locale and
 * command-line options with the response set expected, and QualityTexts reads that set and the
 * other one from SummaryDatabase.json. A separate test covers how LaunchOptions parses --locale.
 */
using System.Text.Json;
using Hearth;

namespace Kuchtik.Desktop.Tests;

/// <summary>The judge speaks the language chosen in the game, or the one the command line names for this run, which it does not store.</summary>
public class JudgeLanguageTests
{
    private const string Dish = "Carrot+knife+pot,Potato+pot+salt,Chocolate";

    /// <summary>
    /// A null locale means that the settings file has no such key, and Czech is then expected; a
    /// stored 1 gives English. The rows with an option show that it wins over the stored value.
    /// </summary>
    public static TheoryData<int?, string[], string> Choices => new()
    {
        { null, [], "responseCZ" },
        { 1, [], "responseEN" },
        { 1, ["--locale", "cs"], "responseCZ" },
        { 0, ["--locale", "en"], "responseEN" },
        { null, ["--locale=en"], "responseEN" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_verdicts_come_in_the_stored_language_unless_the_command_line_names_one(int? stored, string[] locale, string response)
    {
        string home = Path.Combine(Path.GetTempPath(), "judge-language-" + Guid.NewGuid().ToString("N"));
        string settings = Path.Combine(home, "config", "settings.json");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(settings)!);
            // With two dollar signs only double braces insert a value, so the single ones are
            // plain JSON: 1 becomes { "locale": 1 }.
            string written = stored is { } value ? $$"""{ "locale": {{value}} }""" : "{}";
            File.WriteAllText(settings, written);

            var (exitCode, output) = GameProcess.Run(null, home, ["--judge", Dish, .. locale]);

            Assert.True(exitCode == 0, output);
            var (shown, other) = QualityTexts(response);
            // One text of the right set is enough, since a report need not use them all, but not
            // one of the other set may appear.
            Assert.True(shown.Any(output.Contains), $"no {response} quality text in:\n{output}");
            Assert.False(other.Any(output.Contains), $"a text of the other language in:\n{output}");
            // The file must read exactly as written, which shows that a --locale option was not
            // saved.
            Assert.Equal(written, File.ReadAllText(settings));
        }
        finally
        {
            if (Directory.Exists(home))
            {
                Directory.Delete(home, recursive: true);
            }
        }
    }

    [Fact]
    public void The_locale_option_needs_a_language_the_game_ships()
    {
        Assert.Equal(Nimbrel.Localization.Localization.LanguageCode.EN, LaunchOptions.Parse(["--locale", "en"], out _)!.Locale);
        Assert.Null(LaunchOptions.Parse([], out _)!.Locale);
        // The option without a value, a code in capitals and a language not shipped are all
        // refused with the same message.
        foreach (string[] args in new string[][] { ["--locale"], ["--locale", "EN"], ["--locale", "de"] })
        {
            Assert.Null(LaunchOptions.Parse(args, out string? error));
            Assert.Equal("--locale needs cs or en.", error);
        }
    }

    /// <summary>The quality texts of the shipped verdicts in <paramref name="response"/> and in the other language.</summary>
    private static (List<string> Shown, List<string> Other) QualityTexts(string response)
    {
        using var texts = JsonDocument.Parse(File.ReadAllText(Path.Combine(AssetLibrary.DefaultRoot, "data", "SummaryDatabase.json")));
        // The collection expression copies the strings into a list at once, so they outlive the
        // JsonDocument, which is disposed on return.
        List<string> Of(string set) => [.. texts.RootElement.GetProperty(set).GetProperty("qualities").EnumerateArray().Select(q => q.GetProperty("textValue").GetString()!)];
        return (Of(response), Of(response == "responseCZ" ? "responseEN" : "responseCZ"));
    }
}
