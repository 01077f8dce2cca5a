using Orbelle.Tools;

namespace Orbelle.Tests.Tools;

public sealed class CoderTests
{
    public static TheoryData<string> Texts => new()
    {
        "",
        "a",
        "ab",
        "abc",
        "Kuchtík vaří: mrkev, řepa, žampiony, ďobeček, ňuňka, ťapka, ůl",
        "emoji 🥕🍳 and a lone CJK 漢字",
        "line\nbreaks\r\nand\ttabs and \0 nul",
        new string('x', 1000),
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Decoding_an_encoded_text_gives_it_back(string text) =>
        Assert.Equal(text, Coder.DecodeBase64(Coder.EncodeBase64(text)));

    [Theory]
    [InlineData("", "")]
    [InlineData("f", "Zg==")]
    [InlineData("fo", "Zm8=")]
    [InlineData("foo", "Zm9v")]
    [InlineData("ř", "xZk=")]
    [InlineData("ÿÿÿ", "w7/Dv8O/")]
    public void Encoding_is_standard_padded_base64_of_utf8(string text, string base64)
    {
        Assert.Equal(base64, Coder.EncodeBase64(text));
        Assert.Equal(text, Coder.DecodeBase64(base64));
    }

    [Fact]
    public void Long_text_has_no_line_breaks() =>
        Assert.DoesNotContain('\n', Coder.EncodeBase64(new string('ž', 500))!);

    [Fact]
    public void Null_stays_null_both_ways()
    {
        Assert.Null(Coder.EncodeBase64(null));
        Assert.Null(Coder.DecodeBase64(null));
    }

    [Theory]
    [InlineData("not base64!")]
    [InlineData("Zg=")]
    [InlineData("Z")]
    public void Invalid_base64_reaches_the_caller_as_a_format_error(string text) =>
        Assert.Throws<FormatException>(() => Coder.DecodeBase64(text));
}
