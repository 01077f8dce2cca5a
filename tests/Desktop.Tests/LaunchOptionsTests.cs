/*
 * Checks how LaunchOptions.Parse turns command-line words into options, then runs the whole game
 * once without a window. Parse signals a refusal by returning null and filling its out message, so
 * the refusal tests look at both. The accepting tests compare the result with a freshly built
 * LaunchOptions. The last test starts the game as a separate process with its own temporary folder
 * and judges it by exit code, output and log file.
 */
namespace Kuchtik.Desktop.Tests;

public class LaunchOptionsTests
{
    /// <summary>
    /// A missing value, one out of range and one of the wrong form are all refused. Platform names
    /// are case-sensitive: "Web" is refused here, while the web profile's tests start the game with
    /// "web".
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames" }, "--frames")]
    [InlineData(new[] { "--frames", "0" }, "--frames")]
    [InlineData(new[] { "--frames", "-3" }, "--frames")]
    [InlineData(new[] { "--size", "800" }, "--size")]
    [InlineData(new[] { "--size", "10x10" }, "--size")]
    [InlineData(new[] { "--screenshot" }, "--screenshot")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, "--screenshot")]
    [InlineData(new[] { "--scene", " " }, "--scene")]
    [InlineData(new[] { "--fast" }, "--fast")]
    [InlineData(new[] { "--platform" }, "--platform")]
    [InlineData(new[] { "--platform", "android" }, "--platform")]
    [InlineData(new[] { "--platform", "Web" }, "--platform")]
    public void Bad_command_lines_are_refused_naming_the_option(string[] args, string named)
    {
        Assert.Null(LaunchOptions.Parse(args, out string? error));
        Assert.Contains(named, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// 99999999999 does not fit an int, so it must end in the range message and not in an overflow.
    /// An equals sign with nothing after it counts as a missing value.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--size", "10x10" }, "each from 64 to 8192 pixels")]
    [InlineData(new[] { "--frames", "99999999999" }, "from 1 to 2147483647")]
    [InlineData(new[] { "--headless=yes" }, "--headless takes no value")]
    [InlineData(new[] { "--frames=" }, "--frames needs a whole number")]
    public void A_refusal_says_what_the_option_takes(string[] args, string message)
    {
        Assert.Null(LaunchOptions.Parse(args, out string? error));
        Assert.Contains(message, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_value_may_follow_an_equals_sign()
    {
        Assert.Equal(new LaunchOptions { Frames = 5, Scene = "UI Sample", Width = 800, Height = 600 },
            LaunchOptions.Parse(["--frames=5", "--scene=UI Sample", "--size=800x600"], out _));
    }

    [Fact]
    public void Options_combine()
    {
        var options = LaunchOptions.Parse(["--headless", "--frames", "12", "--size", "1920x1080", "--scene", "UI Sample", "--screenshot", "a.png", "--platform", "phone", "--debug-overlay"], out _)!;
        Assert.Equal(new LaunchOptions { Headless = true, Frames = 12, Width = 1920, Height = 1080, Scene = "UI Sample", ScreenshotPath = "a.png", Platform = Hearth.PlatformProfile.Phone, DebugOverlay = true }, options);
        // An empty command line is valid and yields the defaults, not null.
        Assert.Equal(Hearth.PlatformProfile.Desktop, LaunchOptions.Parse([], out _)!.Platform);
    }

    [Fact]
    public void Headless_run_plays_the_jingle_lands_in_home_once_and_exits_cleanly()
    {
        string home = Path.Combine(Path.GetTempPath(), "headless-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (exitCode, output) = GameProcess.Run(null, home, "--headless", "--frames", "600", "--verbose");
            Assert.True(exitCode == 0, output);
            // With (?s) the dot also matches line ends, so the three messages must come in this
            // order, with any output between them.
            Assert.Matches("(?s)Scene loaded: 0 Startup.*Lumko instance init.*Scene loaded: 1 Home", output);
            Assert.Single(System.Text.RegularExpressions.Regex.Matches(output, "Scene loaded: 1 Home"));
            Assert.True(File.Exists(Path.Combine(home, "data", "logs", "kuchtik.log")));
        }
        finally
        {
            if (Directory.Exists(home))
            {
                Directory.Delete(home, recursive: true);
            }
        }
    }
}
