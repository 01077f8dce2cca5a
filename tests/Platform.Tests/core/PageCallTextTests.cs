/*
 * Checks that PageCallText.Describe tells of an outside text only its length and kinds of
 * character, never its content: "a\nforged line" counts as 13 characters, with the line break
 * among the spaces.
 */
using Orbelle.Core;

namespace Orbelle.Tests.Core;

public sealed class PageCallTextTests
{
    [Theory]
    [InlineData(null, "null")]
    [InlineData("", "an empty text")]
    [InlineData("2", "a text of 1 character (digits)")]
    [InlineData("perhaps", "a text of 7 characters (letters)")]
    [InlineData("tok-SECRET-4", "a text of 12 characters (letters, digits and other characters)")]
    [InlineData("a\nforged line", "a text of 13 characters (letters and spaces)")]
    [InlineData("eyJhbGciOiJIUzI1NiJ9.eyJzdWIiOiIxIn0", "a text of 36 characters (letters, digits and other characters)")]
    public void Outside_text_is_named_by_its_length_and_kinds_of_character_only(string? text, string shown) =>
        Assert.Equal(shown, PageCallText.Describe(text));
}
