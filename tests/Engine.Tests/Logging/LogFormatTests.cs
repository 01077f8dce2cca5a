/*
 * Checks how LogFormat turns a message into a single log line: control characters and the Unicode
 * line and paragraph separators are escaped, and a long message is cut with a mark that gives its
 * full length. Most checks go through Line; Cut is called directly for a character that takes two
 * chars.
 */
namespace Hearth.Tests.Logging;

public sealed class LogFormatTests
{
    [Theory]
    [InlineData("plain text, ěščř", "plain text, ěščř")]
    [InlineData("a\nb", "a\\nb")]
    [InlineData("a\r\n2026-01-01 [Error] forged", "a\\r\\n2026-01-01 [Error] forged")]
    [InlineData("tab\there", "tab\\there")]
    [InlineData("\u001b[2Jcleared", "\\u001B[2Jcleared")]
    [InlineData("nul\0 del\u007f c1\u0085 ls\u2028 ps\u2029", "nul\\u0000 del\\u007F c1\\u0085 ls\\u2028 ps\\u2029")]
    public void Control_characters_in_a_message_are_escaped_so_a_line_stays_one_line(string message, string shown)
    {
        string line = LogFormat.Line(LogLevel.Info, message);

        Assert.EndsWith("[Info] " + shown, line, StringComparison.Ordinal);
        Assert.DoesNotContain(line, c => char.IsControl(c) || c is '\u2028' or '\u2029');
    }

    [Theory]
    [InlineData(LogFormat.MaxMessageLength, false)]
    [InlineData(LogFormat.MaxMessageLength + 1, true)]
    [InlineData(1 << 20, true)]
    public void A_long_message_is_cut_at_the_stated_length_with_a_mark(int length, bool cut)
    {
        string line = LogFormat.Line(LogLevel.Error, new string('a', length));

        Assert.Equal(cut, line.EndsWith($"… [cut: {length} characters in all]", StringComparison.Ordinal));
        // The mark has the letter a in it too ("characters in all"), so only the part before the
        // ellipsis is counted.
        Assert.Equal(Math.Min(length, LogFormat.MaxMessageLength), line.Split('…')[0].Count(c => c == 'a'));
    }

    [Fact]
    public void A_cut_never_splits_a_character_in_two()
    {
        // The emoji is a surrogate pair and the limit falls between its halves, so the cut must
        // come one char early and drop it whole.
        string message = new string('a', LogFormat.MaxMessageLength - 1) + "😀" + "tail";

        string cut = LogFormat.Cut(message);

        Assert.StartsWith(new string('a', LogFormat.MaxMessageLength - 1) + "…", cut, StringComparison.Ordinal);
    }
}
