/*
 * Checks how PageCallText.Quote makes outside text fit for a log line: control characters are
 * escaped so that it cannot start a line of its own, secrets are masked, and long text is replaced
 * by its length.
 */
using Orbelle.Core;

namespace Orbelle.Tests.Core;

public sealed class PageCallTextTests
{
    /// <summary>
    /// The longest text shown here has 13 characters and the shortest withheld one 26; a newline
    /// counts as one character.
    /// </summary>
    [Theory]
    [InlineData(null, "null")]
    [InlineData("perhaps", "\"perhaps\"")]
    [InlineData("pwd=hunter22", "\"pwd=***\"")]
    [InlineData("eyJhbGciOiJIUzI1NiJ9.eyJzdWIiOiIxIn0", "a text of 36 characters")]
    [InlineData("a\nforged line", "\"a\\nforged line\"")]
    [InlineData("\u001b[31mred", "\"\\u001B[31mred\"")]
    [InlineData("x\n2026-01-01 [Info] forged", "a text of 26 characters")]
    public void Outside_text_is_shown_only_when_short_escaped_and_masked(string? text, string shown) =>
        Assert.Equal(shown, PageCallText.Quote(text));
}
