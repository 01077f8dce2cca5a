using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Orbelle.Tools;

namespace Orbelle.Tests.Tools;

public sealed class SecretMaskTests
{
    [Theory]
    [InlineData(null, "", "")]
    [InlineData("", "", "")]
    [InlineData("a", "***", "***")]
    [InlineData("1234567", "***", "***")]
    [InlineData("12345678", "***", "12…")]
    [InlineData("tok-very-long-token-value", "***", "to…")]
    public void Secrets_never_show_more_than_two_characters(string? secret, string hidden, string hint)
    {
        Assert.Equal(hidden, SecretMask.Hidden(secret));
        Assert.Equal(hint, SecretMask.Hint(secret));
    }

    [Theory]
    [InlineData("""{"flashvars":{"token":"abcdefghij","sessionTicket":7}}""", """{"flashvars":{"token":"ab…","sessionTicket":7}}""")]
    [InlineData("""{"list":[{"Password":"hunter2hunter2"},{"nick":"ema"}]}""", """{"list":[{"Password":"hu…"},{"nick":"ema"}]}""")]
    [InlineData("""{"userSwitchToken":123456789,"token":{"v":"x"}}""", """{"userSwitchToken":"***","token":"***"}""")]
    [InlineData("""{"status":"OK","token":null}""", """{"status":"OK","token":null}""")]
    public void Json_secrets_are_masked_at_any_depth_and_the_rest_is_kept(string json, string expected) =>
        Assert.Equal(expected, SecretMask.HideSecretsIn(JsonNode.Parse(json)!).ToJsonString(Readable));

    private static readonly JsonSerializerOptions Readable = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
}
