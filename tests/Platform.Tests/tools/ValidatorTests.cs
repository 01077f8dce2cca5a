/*
 * Pins down which texts Validator accepts as a UUID or as containing an email address. The two
 * checks differ in kind: IsUuid judges the whole text, while IsEmail looks for an address anywhere
 * inside it. Long inputs get their own table, because there the cost of matching matters as much
 * as the answer.
 */
using Orbelle.Tools;

namespace Orbelle.Tests.Tools;

public sealed class ValidatorTests
{
    /// <summary>
    /// Hyphens and the 8-4-4-4-12 grouping are required, hex digits may be in either case, and each
    /// brace is optional on its own, so an unpaired one passes. Nothing may surround the text: the
    /// row ending in a newline guards against a "$" anchor, which in .NET also matches before a
    /// final newline.
    /// </summary>
    [Theory]
    [InlineData("0f8fad5b-d9cb-469f-a165-70867728950e", true)]
    [InlineData("0F8FAD5B-D9CB-469F-A165-70867728950E", true)]
    [InlineData("{0f8fad5b-d9cb-469f-a165-70867728950e}", true)]
    [InlineData("{0f8fad5b-d9cb-469f-a165-70867728950e", true)]
    [InlineData("0f8fad5b-d9cb-469f-a165-70867728950e}", true)]
    [InlineData("0f8fad5bd9cb469fa16570867728950e", false)]
    [InlineData("0f8fad5b0-d9cb-469f-a165-70867728950e", false)]
    [InlineData("0f8fad5-d9cb-469f-a165-70867728950e", false)]
    [InlineData("0f8fad5b-d9cb0-469f-a165-70867728950e", false)]
    [InlineData("0f8fad5b-d9c-469f-a165-70867728950e", false)]
    [InlineData("0f8fad5b-d9cb-469-a165-70867728950e", false)]
    [InlineData("0f8fad5b-d9cb-469f-a1650-70867728950e", false)]
    [InlineData("0f8fad5b-d9cb-469f-a165-70867728950", false)]
    [InlineData("0f8fad5b-d9cb-469f-a165-70867728950e0", false)]
    [InlineData("g f8fad5b-d9cb-469f-a165-70867728950e", false)]
    [InlineData("0g8fad5b-d9cb-469f-a165-70867728950e", false)]
    [InlineData(" 0f8fad5b-d9cb-469f-a165-70867728950e", false)]
    [InlineData("0f8fad5b-d9cb-469f-a165-70867728950e ", false)]
    [InlineData("0f8fad5b-d9cb-469f-a165-70867728950e\n", false)]
    [InlineData("{{0f8fad5b-d9cb-469f-a165-70867728950e}", false)]
    [InlineData("(0f8fad5b-d9cb-469f-a165-70867728950e)", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void IsUuid(string? text, bool valid) => Assert.Equal(valid, Validator.IsUuid(text));

    [Theory]
    [InlineData("anna@example.com", true)]
    [InlineData("Anna@example.com", true)]
    [InlineData("anna@Example.com", false)]
    [InlineData("ANNA@EXAMPLE.COM", false)]
    [InlineData("write to anna@example.com today", true)]
    [InlineData("anna@example_com", true)]
    [InlineData("anna@examplecom", true)]
    [InlineData("a.b+c@x-y.cz", true)]
    [InlineData("anna@", false)]
    [InlineData("@example.com", false)]
    [InlineData("anna.example.com", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void IsEmail(string? text, bool found) => Assert.Equal(found, Validator.IsEmail(text));

    public static TheoryData<string, string, bool> LongTexts => new()
    {
        // Each of these took the backtracking engine longer than the age of the universe.
        { "letters only", new string('a', 2000), false },
        { "letters then @", new string('a', 2000) + "@", false },
        { "address with a long domain", "a@" + new string('a', 2000) + "!", true },
        { "dotted letters", string.Concat(Enumerable.Repeat("ab.", 700)), false },
    };

    /// <summary>
    /// The shape is passed as the assertion message, so a failure names the case instead of
    /// printing 2000 letters. The trailing "!" in the long domain row does not spoil the match
    /// before it.
    /// </summary>
    [Theory]
    [MemberData(nameof(LongTexts))]
    public void IsEmail_answers_for_long_texts_typed_or_pasted_into_a_form(string shape, string text, bool found) =>
        Assert.True(found == Validator.IsEmail(text), shape);
}
