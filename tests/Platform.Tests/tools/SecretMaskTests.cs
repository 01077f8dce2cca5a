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
    public void Texts_lose_their_secret_shapes(string text, string expected) =>
        Assert.Equal(expected, SecretMask.InText(text));

    private static readonly JsonSerializerOptions Readable = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
}
