/*
 * Checks how one gateway call ends: as Ok, Error, HttpError or NetworkError, as an unreadable
 * answer, or with nothing sent at all. Most tests follow one path: start a LoopbackServer, start a
 * GatewayGame on its port, add a listener, make the call through RestAPI, run frames until idle,
 * then look at the collected results. Listeners go in before the call. RestAPI is static state, so
 * the class shares the PlatformStatics collection.
 */
using Hearth;
using Orbelle.Network;
using Orbelle.Network.Events;
using Orbelle.Tools;
using Hub = Orbelle.Network.Events.AppConfig_GetAppConfigEvent;

namespace Orbelle.Tests.Network;

[Collection(PlatformStatics.Name)]
public sealed class ResultKindTests
{
    private const string OkConfig = """{"version":3,"headers":[],"bodies":[{"data":[{"status":"ok","flashvars":{"token":"tk","sessionTicket":77},"player":{"nick":"ema","logged":"true","id":4}}]}]}""";

    /// <summary>
    /// Columns are the HTTP code, the body, and the expected kind, status text and code. Only the
    /// exact text "ERROR" makes an Error; "error" in lower case passes as Ok with its text kept.
    /// The 500 row carries a perfectly good body, which shows that the body does not count once the
    /// HTTP code is bad.
    /// </summary>
    public static TheoryData<int, string, Hub.Status, string, long> Answers => new()
    {
        { 200, OkConfig, Hub.Status.Ok, "ok", 200 },
        { 200, """{"bodies":[{"data":[{"status":"ERROR","flashvars":{"token":"tk"}}]}]}""", Hub.Status.Error, "ERROR", 200 },
        { 200, """{"bodies":[{"data":[{"status":"error"}]}]}""", Hub.Status.Ok, "error", 200 },
        { 500, OkConfig, Hub.Status.HttpError, "Http error", 500 },
        { 404, "not found", Hub.Status.HttpError, "Http error", 404 },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void An_answer_is_classified_by_its_http_code_first_then_by_its_status(int httpStatus, string body, Hub.Status kind, string status, long code)
    {
        using var server = new LoopbackServer { Status = httpStatus, Body = body };
        using var game = new GatewayGame(server.Port);
        var results = new List<Hub.Response>();
        Hub.AddEventListener(Hub.Type.GetAppConfig, results.Add);

        RestAPI.AppConfigService!.GetAppConfig("tk");
        game.FramesUntilIdle();

        var result = Assert.Single(results);
        Assert.Equal((kind, status, code), (result.eventStatus, result.status, result.code));
        // Only an HTTP failure brings an error text here; an answer whose own status is ERROR
        // leaves it null.
        Assert.Equal(kind == Hub.Status.HttpError, result.error is not null);
        // The ERROR row does hold a token in its flashvars, yet its result must not carry one.
        Assert.Equal(kind == Hub.Status.Ok && body == OkConfig ? "tk" : null, result.token);
    }

    [Fact]
    public void A_refused_connection_is_a_network_error_with_the_clients_text_and_code_zero()
    {
        // FreePort has released the port by the time it returns, so the connection meets no
        // listener.
        using var game = new GatewayGame(LoopbackServer.FreePort());
        var results = new List<Hub.Response>();
        Hub.AddEventListener(Hub.Type.GetAppConfig, results.Add);

        RestAPI.AppConfigService!.GetAppConfig("tk");
        game.FramesUntilIdle();

        var result = Assert.Single(results);
        Assert.Equal((Hub.Status.NetworkError, "Network error", 0L), (result.eventStatus, result.status, result.code));
        // The text comes from the system's socket layer and differs between platforms, so only its
        // presence is checked.
        Assert.False(string.IsNullOrEmpty(result.error));
    }

    [Fact]
    public void An_answer_later_than_the_configured_time_out_is_a_network_error()
    {
        using var server = new LoopbackServer { Body = OkConfig, Delay = TimeSpan.FromSeconds(5) };
        using var game = new GatewayGame(server.Port);
        // The copy keeps the server's port and changes just the limit. At 0.2 s against a delay of
        // 5 s the time-out comes first even on a slow machine.
        RestAPI.UseGateway(RestAPI.Gateway with { TimeoutSeconds = 0.2 });
        var results = new List<Hub.Response>();
        Hub.AddEventListener(Hub.Type.GetAppConfig, results.Add);

        RestAPI.AppConfigService!.GetAppConfig("tk");
        game.FramesUntilIdle();

        var result = Assert.Single(results);
        Assert.Equal((Hub.Status.NetworkError, "Network error", 0L, "No answer within 0.2 s."), (result.eventStatus, result.status, result.code, result.error));
    }

    /// <summary>
    /// Three ways to be unreadable: not JSON, JSON without an answer in it, and an otherwise good
    /// answer that names sessionTicket twice. A duplicate key makes the whole answer invalid;
    /// neither value is picked.
    /// </summary>
    [Theory]
    [InlineData("<html>gateway down</html>")]
    [InlineData("""{"bodies":[]}""")]
    [InlineData("""{"bodies":[{"data":[{"status":"ok","flashvars":{"token":"tk","sessionTicket":7,"sessionTicket":8}}]}]}""")]
    public void An_unreadable_body_raises_no_result_changes_nothing_logs_an_error_and_says_which_call_it_ended(string body)
    {
        using var server = new LoopbackServer { Body = body };
        using var game = new GatewayGame(server.Port);
        // 5 is neither 7 nor 8, so an answer applied in part before it was refused would show.
        RestAPI.SessionTicket = 5;
        var results = new List<Hub.Response>();
        Hub.AddEventListener(Hub.Type.GetAppConfig, results.Add);
        var unreadable = new List<GatewayUnreadableEvent.Response>();
        // An unreadable answer raises none of the operation's own results, so a caller waiting for
        // one learns of the end only through this separate event.
        GatewayUnreadableEvent.AddEventListener(GatewayUnreadableEvent.Type.AnswerUnreadable, unreadable.Add);

        using var log = Log.Capture();
        RestAPI.AppConfigService!.GetAppConfig("tk");
        game.FramesUntilIdle();

        Assert.Empty(results);
        Assert.Equal(5, RestAPI.SessionTicket);
        Assert.True(log.Contains(LogLevel.Error, "Gateway answer to 'getAppConfig' could not be read"));
        Assert.Equal("getAppConfig", Assert.Single(unreadable).targetURI);
    }

    [Fact]
    public void The_request_is_a_utf8_post_of_the_envelope_to_the_services_path()
    {
        using var server = new LoopbackServer { Body = OkConfig };
        using var game = new GatewayGame(server.Port);

        RestAPI.AppConfigService!.GetAppConfig("Žluťoučký");
        game.FramesUntilIdle();

        var request = Assert.Single(server.Requests);
        Assert.Equal(("POST", "/rest/AppConfig/amfJson", "application/json"), (request.Method, request.Path, request.ContentType));
        // Compares bytes, not text, so a byte order mark or another encoding would fail. The
        // accented token takes more bytes than characters.
        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(AppConfig_GetAppConfig.Request("Žluťoučký")), request.Body);
    }

    [Fact]
    public void Overlapping_calls_of_one_operation_reach_every_listener_twice_in_the_order_added()
    {
        using var server = new LoopbackServer { Body = OkConfig };
        using var game = new GatewayGame(server.Port);
        var seen = new List<string>();
        Hub.AddEventListener(Hub.Type.GetAppConfig, r => seen.Add($"first {r.eventStatus}"));
        Hub.AddEventListener(Hub.Type.GetAppConfig, r => seen.Add($"second {r.eventStatus}"));

        // Both calls are made before any frame runs, so they are under way together. Their answers
        // are alike and cannot be told apart; what is checked is that each result goes to all
        // listeners before the next one is delivered.
        RestAPI.AppConfigService!.GetAppConfig("tk");
        RestAPI.AppConfigService.GetAppConfig("tk");
        game.FramesUntilIdle();

        Assert.Equal(["first Ok", "second Ok", "first Ok", "second Ok"], seen);
    }

    [Fact]
    public void With_network_services_off_nothing_is_sent_or_raised_and_the_warning_shows_only_when_verbose()
    {
        using var server = new LoopbackServer { Body = OkConfig };
        using var game = new GatewayGame(server.Port, servicesEnabled: false);
        // the client exists only when services are on; the switch is read at each call
        Assert.Null(RestAPI.AppConfigService);
        // With no client in RestAPI the component is added by hand, so that the call itself meets
        // the disabled switch.
        var service = AddService(game);
        var results = new List<Hub.Response>();
        Hub.AddEventListener(Hub.Type.GetAppConfig, results.Add);

        using var log = Log.Capture();
        service.GetAppConfig("tk");
        Trace.Verbose = false;
        service.GetAppConfig("tk");
        // There is no exchange to wait for, so a fixed few frames give a wrong result the chance
        // to appear.
        game.Host.Frames(3);

        Assert.Empty(results);
        Assert.Empty(server.Requests);
        // Two calls were made but just one warning is expected: the one from before Verbose was
        // turned off.
        Assert.Single(log.Messages(LogLevel.Warning), "⁞⁞⁞ Network services are disabled!");
    }

    [Theory]
    [InlineData("login")]
    [InlineData("createToken")]
    public void Over_plain_http_no_operation_goes_to_a_named_host_and_a_refusal_is_logged_and_reported(string operation)
    {
        // Nothing listens on this port, so a NetworkError alone would not prove a refusal; the log
        // line checked below does.
        using var game = new GatewayGame(LoopbackServer.FreePort());
        RestAPI.UseGateway(RestAPI.Gateway with { Domain = "gateway.example", ProductionLabel = "api", TestLabel = "api-test" });
        var results = new List<string>();
        Token_LoginEvent.AddEventListener(Token_LoginEvent.Type.Login, r => results.Add($"{r.eventStatus}"));
        // A null token adds nothing after the space, so a refused createToken is recorded as
        // "NetworkError " with the space at its end, which the assertion below allows for.
        Token_CreateTokenEvent.AddEventListener(Token_CreateTokenEvent.Type.CreateToken, r => results.Add($"{r.eventStatus} {r.token}"));

        using var log = Log.Capture();
        if (operation == "login")
        {
            RestAPI.TokenService!.Login(new Orbelle.Network.Data.Credentials("ema", "secret-pw"), "tk", true);
        }
        else
        {
            RestAPI.TokenService!.CreateToken(RestAPI.UUID);
        }
        game.FramesUntilIdle();

        Assert.Equal("NetworkError" + (operation == "login" ? "" : " "), Assert.Single(results));
        Assert.Null(RestAPI.Token);
        var line = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains($"Refused to send '{operation}' over plain HTTP to api-test.gateway.example", line, StringComparison.Ordinal);
        // The login row passes a password, and the refusal must name the operation and host
        // without repeating it.
        Assert.DoesNotContain("secret-pw", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Over_plain_http_localhost_gets_a_token_like_a_loopback_address()
    {
        // The answer has no status key, and the result is still expected to be Ok.
        using var server = new LoopbackServer { Body = """{"bodies":[{"data":[{"flashvars":{"token":"tk-local","sessionTicket":3}}]}]}""" };
        using var game = new GatewayGame(server.Port);
        // The port stays that of the server, which listens under localhost as well as under
        // 127.0.0.1.
        RestAPI.UseGateway(RestAPI.Gateway with { Domain = "localhost" });
        var results = new List<Token_CreateTokenEvent.Response>();
        Token_CreateTokenEvent.AddEventListener(Token_CreateTokenEvent.Type.CreateToken, results.Add);

        RestAPI.TokenService!.CreateToken(RestAPI.UUID);
        game.FramesUntilIdle();

        Assert.Equal(Token_CreateTokenEvent.Status.Ok, Assert.Single(results).eventStatus);
        Assert.Equal("tk-local", RestAPI.Token);
    }

    /// <summary>
    /// Needs a started game, because the component goes on the object of Lumko.Instance.
    /// </summary>
    private static AppConfig AddService(GatewayGame game) =>
        Orbelle.Core.Lumko.Instance!.GameObject.AddComponent<AppConfig>();
}
