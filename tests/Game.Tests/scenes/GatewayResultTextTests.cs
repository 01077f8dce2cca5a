/*
 * Checks that GatewayResultText.Describe turns a gateway response into JSON text with its secrets
 * replaced by three asterisks. The theory compares the whole text, so field order, null fields and
 * spacing count as well. The fact looks for fragments in a response that holds JSON inside a
 * string field and a text over the length limit.
 */
using Orbelle.Network.Events;
using Orbelle.Tools;

namespace Kuchtik.Game.Tests.Scenes;

public sealed class GatewayResultTextTests
{
    /// <summary>
    /// Masking goes by field and by shape: state is shown, but the value after "password=" in it is
    /// hidden, while the flags of switchUserTokensValid stay.
    /// </summary>
    public static TheoryData<object, string> Records => new()
    {
        { new Metric_GetCounterEvent.Response { status = "ok", key = "samplePlays", count = 3 }, """{"eventStatus":"Ok","status":"ok","error":null,"code":0,"key":"samplePlays","count":3}""" },
        { new Token_UpdateSwitchUserTokensEvent.Response { status = "ok", switchUserTokensValid = [true, false] }, """{"eventStatus":"Ok","status":"ok","error":null,"code":0,"switchUserTokensValid":[true,false]}""" },
        { new Token_CreateTokenEvent.Response { status = "", token = "tk-1234", sessionTicket = 31 }, """{"eventStatus":"Ok","status":"","error":null,"code":0,"token":"***","sessionTicket":31}""" },
        { new Token_CreateSwitchUserTokenEvent.Response { login = "ema", userId = 4, switchUserToken = "sw-5678" }, """{"eventStatus":"Ok","status":null,"error":null,"code":0,"login":"ema","userId":4,"switchUserToken":"***"}""" },
        { new AppState_LoadAppStateEvent.Response { status = "ok", state = "password=hunter22" }, """{"eventStatus":"Ok","status":"ok","error":null,"code":0,"state":"password=***"}""" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_record_hides_its_secret_fields_and_secret_shapes_and_shows_keys_numbers_and_flags(object record, string expected) =>
        Assert.Equal(expected, GatewayResultText.Describe(record));

    [Fact]
    public void A_configuration_text_is_masked_as_json_and_a_long_text_is_cut()
    {
        var config = new AppConfig_GetAppConfigEvent.Response
        {
            config = """{"flashvars":{"token":"tk-1234","sessionTicket":31},"player":{"nick":"Ema"}}""",
            token = "tk-1234",
            playerName = new string('x', SecretMask.LogLength + 10),
        };

        string text = GatewayResultText.Describe(config);

        // The quotes are escaped because config is itself a string in the outer JSON; inside it
        // sessionTicket is masked, though the record above shows 31.
        Assert.Contains("""config":"{\"flashvars\":{\"token\":\"***\",\"sessionTicket\":\"***\"},\"player\":{\"nick\":\"Ema\"}}""", text, StringComparison.Ordinal);
        Assert.Contains("""token":"***""", text, StringComparison.Ordinal);
        Assert.Contains("… (10 more characters)", text, StringComparison.Ordinal);
        Assert.DoesNotContain("tk-1234", text, StringComparison.Ordinal);
    }
}
