/*
 * Checks that a formatted log entry stays on one line whatever its message holds, with control
 * characters and Unicode line separators written as visible escapes and ordinary accented letters
 * left alone.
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
        // char.IsControl is false for U+2028 and U+2029, which are separators rather than control
        // characters, so they are named separately.
        Assert.DoesNotContain(line, c => char.IsControl(c) || c is '\u2028' or '\u2029');
    }
}
