/*
 * Tests the path from a line on standard input to a call in the game, at two levels. Two tests run
 * the game as a process in the web profile, feed it input and read its output and the files it
 * leaves. The others call StandardInputCalls directly: ReadLine cuts the input into lines of
 * limited length, and TryParse splits a line into method and argument.
 */
using System.Text.RegularExpressions;

namespace Kuchtik.Desktop.Tests;

/// <summary>The web profile takes the hosting page's calls from standard input.</summary>
public sealed class WebProfileTests
{
    private const string Token = "tok-5f3e9a0c1b2d4e6f";

    [Fact]
    public void ApplicationStart_and_SoundMute_lines_start_the_jingle_and_mute_without_showing_the_token()
    {
        string home = Path.Combine(Path.GetTempPath(), "web-profile-test-" + Guid.NewGuid().ToString("N"));
        // Three dollar signs make only triple braces an insertion, so the JSON's own braces stay
        // as text. The blank line at the end gives the last call its line end.
        string input = $$$"""
            ApplicationStart {"status":"OK","flashvars":{"token":"{{{Token}}}","sessionTicket":12},"player":{"nick":"ema","logged":"true"}}
            SoundMute True
            SoundMute perhaps
            SoundMute tok-SECRET-4
            ContestFormClosed 2

            """;
        try
        {
            var (exitCode, output) = GameProcess.RunWithInput(null, home, input, "--platform", "web", "--headless", "--frames", "1200", "--verbose");

            Assert.True(exitCode == 0, output);
            // The messages must come in this order, with the token masked in the logged call and
            // True logged as 0.
            Assert.Matches("""(?s)Lumko instance init.*ApplicationStart\( \{.*"token":"\*\*\*".*\} \).*SoundMute\( 0 \).*Scene loaded: 1 Home""", output);
            // A refused value is described by its length and kind instead of being quoted, so a
            // secret sent by mistake does not reach the log.
            Assert.Contains("SoundMute: a text of 7 characters (letters) is not True or False; nothing changed.", output, StringComparison.Ordinal);
            Assert.Contains("ContestFormClosed: a text of 1 character (digits) is not True or False; nothing changed.", output, StringComparison.Ordinal);
            Assert.Single(Regex.Matches(output, "Scene loaded: 1 Home"));
            // The null entry stands for the process output, so it goes through the same checks as
            // the files.
            foreach (var file in Directory.GetFiles(home, "*", SearchOption.AllDirectories).Append(null))
            {
                string text = file is null ? output : File.ReadAllText(file);
                // The search leaves out the first four characters, so a token logged without its
                // prefix is found as well.
                Assert.DoesNotContain(Token[4..], text, StringComparison.Ordinal);
                Assert.DoesNotContain("SECRET", text, StringComparison.Ordinal);
            }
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
    public void Without_ApplicationStart_the_web_profile_waits_in_the_start_up_scene()
    {
        string home = Path.Combine(Path.GetTempPath(), "web-profile-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The input ends at once, and that alone must neither stop the game nor start the
            // jingle. In the default profile a headless run of the same 600 frames does reach
            // Home.
            var (exitCode, output) = GameProcess.RunWithInput(null, home, "", "--platform", "web", "--headless", "--frames", "600", "--verbose");
            Assert.True(exitCode == 0, output);
            Assert.Contains("Scene loaded: 0 Startup", output, StringComparison.Ordinal);
            Assert.DoesNotContain("Scene loaded: 1 Home", output, StringComparison.Ordinal);
        }
        finally
        {
            if (Directory.Exists(home))
            {
                Directory.Delete(home, recursive: true);
            }
        }
    }

    /// <summary>
    /// The limit is 4: "abcd" fits exactly and is not marked as cut, while "abcde" loses its last
    /// letter and is. What is cut off is skipped up to the line end and does not come back as a
    /// line of its own. A carriage return with a line feed is one end, and an end after the last
    /// line adds no empty line.
    /// </summary>
    [Theory]
    [InlineData("a\nb", new[] { "a", "b" }, new[] { false, false })]
    [InlineData("a\r\nb\r\n", new[] { "a", "b" }, new[] { false, false })]
    [InlineData("a\rb\n\nc", new[] { "a", "b", "", "c" }, new[] { false, false, false, false })]
    [InlineData("abcdefgh\nabcd\nabcde", new[] { "abcd", "abcd", "abcd" }, new[] { true, false, true })]
    [InlineData("", new string[0], new bool[0])]
    public void Lines_are_split_at_any_line_end_and_cut_at_the_limit(string input, string[] lines, bool[] tooLong)
    {
        var reader = new StringReader(input);
        var buffer = new System.Text.StringBuilder();
        var read = new List<(string, bool)>();
        // Null marks the end of the input, as distinct from an empty line. The buffer is reused,
        // so ReadLine must not carry text over from the call before.
        for (string? line = StandardInputCalls.ReadLine(reader, buffer, 4, out bool cut); line is not null;
             line = StandardInputCalls.ReadLine(reader, buffer, 4, out cut))
        {
            read.Add((line, cut));
        }
        Assert.Equal(lines.Zip(tooLong), read);
    }

    /// <summary>
    /// The first space alone separates the two, so a second one belongs to the argument, and a line
    /// that starts with a space has no name and is refused.
    /// </summary>
    [Theory]
    [InlineData("SoundMute True", true, "SoundMute", "True")]
    [InlineData("ApplicationStart {\"a\": 1}", true, "ApplicationStart", "{\"a\": 1}")]
    [InlineData("ContestFormClosed", true, "ContestFormClosed", "")]
    [InlineData("SoundMute  two spaces", true, "SoundMute", " two spaces")]
    [InlineData(" SoundMute True", false, "", "SoundMute True")]
    [InlineData("Sound-Mute True", false, "Sound-Mute", "True")]
    [InlineData("", false, "", "")]
    public void A_line_is_a_method_name_one_space_and_the_argument(string line, bool valid, string method, string argument)
    {
        Assert.Equal(valid, StandardInputCalls.TryParse(line, out string m, out string a));
        // The name and argument are compared only for an accepted line.
        if (valid)
        {
            Assert.Equal((method, argument), (m, a));
        }
    }
}
