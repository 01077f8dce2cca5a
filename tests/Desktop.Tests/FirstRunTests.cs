/*
 * Runs the game in child processes and checks which lines reach the console: in a window on the
 * Xvfb display, headless, and with the web profile. xUnit makes a new instance for each test, so
 * each has its own home path, which Dispose removes. Lines splits the output, and SoundWarning
 * recognises the one log line that a quiet start may print.
 */
using System.Text.RegularExpressions;

namespace Kuchtik.Desktop.Tests;

/// <summary>What a new player sees on the console: the demo account once, a missing sound device, nothing else.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class FirstRunTests(XvfbDisplay display) : IDisposable
{
    private readonly string home = Path.Combine(Path.GetTempPath(), "first-run-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(home))
        {
            Directory.Delete(home, recursive: true);
        }
    }

    [Fact]
    public void A_window_start_prints_the_demo_notice_once_and_else_at_most_the_missing_sound_device()
    {
        Assert.True(display.Name is not null, display.Problem);

        // The second run must reuse the home of the first, because the notice is expected only
        // while that home is new.
        var (firstCode, first) = GameProcess.Run(display.Name!, home, "--size", "640x360", "--frames", "30");
        var (secondCode, second) = GameProcess.Run(display.Name!, home, "--size", "640x360", "--frames", "30");

        Assert.True(firstCode == 0, first);
        Assert.True(secondCode == 0, second);
        var firstLines = Lines(first);
        var notice = Assert.Single(firstLines, l => l.StartsWith("Development gateway at ", StringComparison.Ordinal));
        Assert.Contains("New demo password", notice, StringComparison.Ordinal);
        Assert.All(firstLines.Where(l => l != notice).Concat(Lines(second)), l => Assert.Matches(SoundWarning(), l));
        // The check above limits the kinds of line, this one their number: the notice and one
        // sound warning at first, then one warning at most.
        Assert.True(firstLines.Count <= 2 && Lines(second).Count <= 1, first + second);
        Assert.DoesNotContain("[Info]", File.ReadAllText(Path.Combine(home, "data", "logs", "kuchtik.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void The_verbose_setting_shows_the_information_lines_as_the_option_does()
    {
        Directory.CreateDirectory(Path.Combine(home, "config"));
        File.WriteAllText(Path.Combine(home, "config", "settings.json"), "{\"log.verbose\": 1}");

        var (code, output) = GameProcess.Run(null, home, "--headless", "--frames", "5");

        Assert.True(code == 0, output);
        Assert.Contains("[Info] Scene loaded: 0 Startup", output, StringComparison.Ordinal);
        Assert.Contains("[Info] ⁞⁞⁞ Lumko instance init", output, StringComparison.Ordinal);
    }

    [Fact]
    public void The_web_profile_says_once_that_it_waits_for_the_page()
    {
        // An empty string, unlike null, redirects standard input and closes it at once, so the
        // game meets the end of its input without receiving a call.
        var (code, output) = GameProcess.RunWithInput(null, home, "", "--platform", "web", "--headless", "--frames", "5", "--verbose");

        Assert.True(code == 0, output);
        Assert.Single(Regex.Matches(output, "Waiting for the hosting page's calls on standard input"));
    }

    private static List<string> Lines(string output) => output.Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();

    [GeneratedRegex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[Warning\] There is no sound device; the game goes on without sound\.$")]
    private static partial Regex SoundWarning();
}
