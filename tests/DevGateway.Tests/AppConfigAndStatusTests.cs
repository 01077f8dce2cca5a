/*
 * Checks the answers of the gateway's AppConfig and ServerStatus services on both storage engines.
 * Each test starts its own gateway through GatewayHarness, obtains a token and posts an operation
 * with it. It then repeats the call with a token the gateway must refuse. Refusals still arrive as
 * HTTP 200, which AnswerAsync asserts, and show only in the "status" property.
 */
using System.Text.Json.Nodes;

namespace Kuchtik.DevGateway.Tests;

public sealed class AppConfigAndStatusTests
{
    [SkippableTheory]
    [MemberData(nameof(Databases.Both), MemberType = typeof(Databases))]
    public async Task The_configuration_carries_the_application_the_token_and_the_signed_in_player(string database)
    {
        await using var gateway = await GatewayHarness.StartAsync(database);
        var (token, ticket) = await gateway.SignedInTokenAsync();

        var config = await gateway.AnswerAsync("AppConfig", "getAppConfig", new JsonObject { ["token"] = token });

        Assert.Equal("ok", config.GetProperty("status").GetString());
        Assert.Equal(token, config.GetProperty("flashvars").GetProperty("token").GetString());
        // The ticket must be the one handed out with this token by createToken, not a new one.
        Assert.Equal(ticket, config.GetProperty("flashvars").GetProperty("sessionTicket").GetInt32());
        Assert.True(config.GetProperty("unity").TryGetProperty("appUrnPath", out _));
        Assert.True(config.GetProperty("integrativeContainer").TryGetProperty("urnServiceUrl", out _));
        var application = config.GetProperty("application");
        Assert.Equal("TEST", application.GetProperty("deploymentType").GetString());
        Assert.True(application.GetProperty("saveStateEnabled").GetBoolean());
        Assert.True(application.GetProperty("saveStateMaxSlots").GetInt32() > 0);
        var player = config.GetProperty("player");
        // "logged" is the text "true", not a JSON boolean; GetString would throw on a boolean.
        Assert.Equal("true", player.GetProperty("logged").GetString());
        Assert.True(player.GetProperty("id").GetInt32() > 0);

        var refused = await gateway.AnswerAsync("AppConfig", "getAppConfig", new JsonObject { ["token"] = "unknown" });
        Assert.Equal("ERROR", refused.GetProperty("status").GetString());
        // A refusal must not carry the session part of the answer.
        Assert.False(refused.TryGetProperty("flashvars", out _));
    }

    [SkippableTheory]
    [MemberData(nameof(Databases.Both), MemberType = typeof(Databases))]
    public async Task The_server_status_is_the_gateway_clock_in_milliseconds(string database)
    {
        await using var gateway = await GatewayHarness.StartAsync(database);
        var (token, _) = await gateway.CreateTokenAsync();

        var status = await gateway.AnswerAsync("ServerStatus", "getServerStatus", new JsonObject { ["token"] = token });

        Assert.Equal("ok", status.GetProperty("status").GetString());
        // The harness passes its own Clock to the gateway, so the milliseconds can be compared
        // exactly instead of within a tolerance.
        Assert.Equal(gateway.Clock.GetUtcNow().ToUnixTimeMilliseconds(), status.GetProperty("now").GetInt64());
        var refused = await gateway.AnswerAsync("ServerStatus", "getServerStatus", new JsonObject { ["token"] = "" });
        Assert.Equal("ERROR", refused.GetProperty("status").GetString());
    }
}
