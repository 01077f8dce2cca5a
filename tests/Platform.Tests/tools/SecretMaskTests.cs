using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Orbelle.Tools;

namespace Orbelle.Tests.Tools;

public sealed class SecretMaskTests
{
    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("a", "***")]
    [InlineData("1234567", "***")]
    [InlineData("12345678", "***")]
    [InlineData("tok-very-long-token-value", "***")]
    public void A_masked_secret_is_a_fixed_mark_with_none_of_its_characters(string? secret, string hidden) =>
        Assert.Equal(hidden, SecretMask.Hidden(secret));

    [Theory]
    [InlineData("""{"flashvars":{"token":"abcdefghij","sessionTicket":7}}""", """{"flashvars":{"token":"***","sessionTicket":"***"}}""")]
    [InlineData("""{"list":[{"Password":"hunter2hunter2"},{"nick":"ema"}]}""", """{"list":[{"Password":"***"},{"nick":"ema"}]}""")]
    [InlineData("""{"userSwitchToken":123456789,"token":{"v":"x"}}""", """{"userSwitchToken":"***","token":"***"}""")]
    [InlineData("""{"status":"OK","token":null}""", """{"status":"OK","token":null}""")]
    [InlineData("""{"a":{"b":[{"clientSecret":"s3cr3t-value"}]}}""", """{"a":{"b":[{"clientSecret":"***"}]}}""")]
    [InlineData("""{"apiKey":"k-1234","pwd":"p4ss","passphrase":"long words","auth":"Basic eDp5"}""", """{"apiKey":"***","pwd":"***","passphrase":"***","auth":"***"}""")]
    [InlineData("""{"Authorization":"Bearer abc.def","ticket":"t-99","credentials":["u","p"]}""", """{"Authorization":"***","ticket":"***","credentials":"***"}""")]
    [InlineData("""{"flashvars":"token=abcdef123456&nick=ema"}""", """{"flashvars":"token=***&nick=***"}""")]
    [InlineData("""{"flashvars":"?t=abcdef123456"}""", """{"flashvars":"?t=***"}""")]
    [InlineData("""{"server":"https://api.example.test/v1/login?t=abcdef123456&x=1"}""", """{"server":"https://api.example.test/v1/login?t=***&x=***"}""")]
    [InlineData("""{"server":"https://ema:hunter22@api.example.test/"}""", """{"server":"https://***@api.example.test/"}""")]
    [InlineData("""{"back":"https://example.test/#access_token=abcdef123456"}""", """{"back":"https://example.test/#***"}""")]
    [InlineData("""{"urls":["wss://example.test/hub?session=abcdef123456"]}""", """{"urls":["wss://example.test/hub?session=***"]}""")]
    [InlineData("""{"note":"sent with token: abcdef123456 today"}""", """{"note":"sent with token: *** today"}""")]
    [InlineData("""{"status":"OK","nick":"ema","lang":"cs","url":"https://example.test/play"}""", """{"status":"OK","nick":"ema","lang":"cs","url":"https://example.test/play"}""")]
    public void Json_secrets_are_masked_by_name_at_any_depth_and_by_shape_and_the_rest_is_kept(string json, string expected) =>
        Assert.Equal(expected, SecretMask.HideSecretsIn(JsonNode.Parse(json)!).ToJsonString(Readable));

    [Theory]
    [InlineData("True", "True")]
    [InlineData("password=hunter22", "password=***")]
    [InlineData("see https://x.test/a?code=123456", "see https://x.test/a?code=***")]
    [InlineData("api_key = 0123456789", "api_key = ***")]
    [InlineData("monkey island", "monkey island")]
    [InlineData("token: *** and key=***", "token: *** and key=***")]
    [InlineData("a=1&b=&c=x=y", "a=***&b=&c=***")]
    [InlineData("go to x_https://a.test/?t=1 or a.b+c://u:p@h.test/p?q=2#f", "go to x_https://a.test/?t=1 or a.b+c://***@h.test/p?q=***#***")]
    [InlineData("""{"flashvars":{"token":"abc\"def","sessionTicket":77},"nick":"ema"}""", """{"flashvars":{"token":"***","sessionTicket":***},"nick":"ema"}""")]
    [InlineData("""{'apiKey' : 'k-1', "credentials":{"u":"ema","p":["x"]},"token":"","secret":"***"}""", """{'apiKey' : '***', "credentials":***,"token":"","secret":"***"}""")]
    [InlineData("""{"nick":"ema","token":"abcdef""", """{"nick":"ema","token":"***""")]
    [InlineData("""{"password":{"a":["b""", """{"password":***""")]
    [InlineData("password=\"hunter22\" user=ema", "password=\"***\" user=ema")]
    public void Texts_lose_their_secret_shapes(string text, string expected) =>
        Assert.Equal(expected, SecretMask.InText(text));

    [Fact]
    public void A_long_text_is_cut_before_it_is_masked_and_the_cut_is_told()
    {
        string head = "password=hunter22 " + new string('a', SecretMask.LogLength);
        string text = head + " token=abcdef" + new string('b', 1000);

        string shown = SecretMask.ForLog(text);

        Assert.Equal($"password=*** {new string('a', SecretMask.LogLength - 18)}… ({text.Length - SecretMask.LogLength} more characters)", shown);
        Assert.Equal("password=***", SecretMask.ForLog("password=hunter22"));
    }

    [Fact]
    public void A_cut_never_splits_a_surrogate_pair()
    {
        string text = new string('a', SecretMask.LogLength - 1) + "😀" + "tail";

        Assert.StartsWith(new string('a', SecretMask.LogLength - 1) + "…", SecretMask.ForLog(text), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("""{"flashvars":{"token":"abc"},"player":{"nick":"ema"}}""", """{"flashvars":{"token":"***"},"player":{"nick":"ema"}}""")]
    [InlineData("not json, token=abc", "not json, token=***")]
    public void A_short_json_text_is_masked_by_its_structure_and_anything_else_as_text(string json, string expected) =>
        Assert.Equal(expected, SecretMask.JsonForLog(json, Readable));

    [Fact]
    public void A_json_text_too_long_to_show_whole_is_cut_and_its_keys_still_mask_their_values()
    {
        string filler = new('x', SecretMask.LogLength);
        string json = $$"""{"flashvars":{"token":"tk-secret","sessionTicket":77},"note":"{{filler}}"}""";

        string shown = SecretMask.JsonForLog(json);

        Assert.StartsWith("""{"flashvars":{"token":"***","sessionTicket":***},"note":"xxx""", shown, StringComparison.Ordinal);
        Assert.EndsWith($"… ({json.Length - SecretMask.LogLength} more characters)", shown, StringComparison.Ordinal);
        Assert.DoesNotContain("tk-secret", shown, StringComparison.Ordinal);
    }

    private static readonly JsonSerializerOptions Readable = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
}
