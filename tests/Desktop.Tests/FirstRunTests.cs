/*
 * Checks the console text of a first start, once in a window and once headless with the web
 * profile. The window test drops the gateway's announcement lines, then holds the remaining ones
 * to the log format and allows just one kind of line above Info. Both tests read the combined
 * output that GameProcess returns.
 */
using System.Text.RegularExpressions;

namespace Kuchtik.Desktop.Tests;

/// <summary>What a new player sees on the console: the game's own log lines, and nothing that sounds like trouble.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class FirstRunTests(XvfbDisplay display) : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each test gets its own home and really is a
    /// first start.
    /// </summary>
    private readonly string home = Path.Combine(Path.GetTempPath(), "first-run-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(home))
        {
            Directory.Delete(home, recursive: true);
        }
    }

    [Fact]
    public void A_window_start_prints_only_log_lines_and_at_most_the_missing_sound_device()
    {
        Assert.True(display.Name is not null, display.Problem);

        var (code, output) = GameProcess.Run(display.Name!, home, "--size", "640x360", "--frames", "30");

        Assert.True(code == 0, output);
        // The first start also announces the embedded gateway's new demo account, once, on the console.
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(l => !l.StartsWith("Development gateway at ", StringComparison.Ordinal) && !l.StartsWith("  New ", StringComparison.Ordinal))
            .ToList();
        Assert.All(lines, line => Assert.Matches(LogLine(), line));
        // A line without [Info] is a warning or an error here, because the check above has already
        // matched its level.
        Assert.All(lines.Where(l => !l.Contains("[Info]", StringComparison.Ordinal)),
            line => Assert.EndsWith("There is no sound device; the game goes on without sound.", line, StringComparison.Ordinal));
    }

    [Fact]
    public void The_web_profile_says_once_that_it_waits_for_the_page()
    {
        // The empty string differs from null: standard input is redirected and closed at once, so
        // the game meets the end of input instead of inheriting the test runner's input.
        var (code, output) = GameProcess.RunWithInput(null, home, "", "--platform", "web", "--headless", "--frames", "5");

        Assert.True(code == 0, output);
        Assert.Single(Regex.Matches(output, "Waiting for the hosting page's calls on standard input"));
    }

    /// <summary>
    /// Only the start of the line is matched, up to the space after the level; the message itself
    /// is free.
    /// </summary>
    [GeneratedRegex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[(Info|Warning|Error)\] ")]
    private static partial Regex LogLine();
}
