/*
 * Checks the events that Tracker writes to the analytics log, for each overload in the table,
 * first without a running host and then with one, which adds the app version as the last
 * parameter. Each test makes its call inside a HostGame, and Events reads the log file back from
 * that game's data folder.
 */
using System.Text.Json;
using Hearth;
using Orbelle.Core;

namespace Orbelle.Tests.Core;

[Collection(PlatformStatics.Name)]
public sealed class TrackerTests
{
    /// <summary>
    /// The calls are wrapped in lambdas because the table is built before a game exists. Parameters
    /// are compared as raw JSON text, so key order and unescaped letters such as ý count too.
    /// </summary>
    public static TheoryData<string, Action, string, string> Overloads => new()
    {
        { "action", () => Tracker.Track(Tracker.Action.SETTINGS_OPEN), "SettingsOpen", "{}" },
        { "every label", () => Tracker.Track(Tracker.Action.SETTINGS_REGISTER), "SettingsRegister", "{}" },
        { "name", () => Tracker.Track("Custom"), "Custom", "{}" },
        { "comment", () => Tracker.Track("Custom", "hezký den"), "Custom", """{"Comment":"hezký den"}""" },
        { "level", () => Tracker.Track("Custom", 4), "Custom", """{"LevelId":4}""" },
        { "level and comment", () => Tracker.Track("Custom", 4, "x"), "Custom", """{"LevelId":4,"Comment":"x"}""" },
    };

    [Theory]
    [MemberData(nameof(Overloads))]
    public void Without_a_host_events_carry_only_the_callers_parameters(string overload, Action track, string name, string parameters)
    {
        // Start is not called, so there is no host to supply a version.
        using var game = new HostGame();
        track();

        var (sentName, sentParameters) = Assert.Single(Events(game));
        Assert.Equal(name, sentName);
        Assert.True(parameters == sentParameters, $"{overload}: {sentParameters}");
    }

    [Theory]
    [MemberData(nameof(Overloads))]
    public void With_a_host_events_end_with_the_app_version(string overload, Action track, string name, string parameters)
    {
        using var game = new HostGame(withJingle: false);
        game.Start();
        track();

        // Exactly one event is expected, so the start-up must not send any of its own.
        var (sentName, sentParameters) = Assert.Single(Events(game));
        Assert.Equal(name, sentName);
        // For {"LevelId":4} the closing brace is cut off and the version appended after a comma.
        // "{}" needs its own case, because there the comma would directly follow the opening
        // brace.
        string expected = parameters == "{}"
            ? $$"""{"Version":"{{HostGame.Version}}"}"""
            : parameters[..^1] + $$""","Version":"{{HostGame.Version}}"}""";
        Assert.True(expected == sentParameters, $"{overload}: {sentParameters}");
    }

    [Fact]
    public void Events_are_logged_too()
    {
        using var game = new HostGame();
        using var log = Log.Capture();
        Tracker.Track(Tracker.Action.HOME_OPEN);
        Assert.True(log.Contains(LogLevel.Info, "\"name\":\"HomeOpen\""));
    }

    private static List<(string Name, string Parameters)> Events(HostGame game)
    {
        var path = Path.Combine(game.Runtime.Folders.DataFolder, AnalyticsLog.FileName);
        // Each line of the file is a JSON document of its own. Name and parameters are taken out
        // as strings before the document is disposed, so the list stays valid afterwards.
        return File.ReadAllLines(path).Select(line =>
        {
            using var json = JsonDocument.Parse(line);
            return (json.RootElement.GetProperty("name").GetString()!, json.RootElement.GetProperty("parameters").GetRawText());
        }).ToList();
    }
}
