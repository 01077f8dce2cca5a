/*
 * Runs two gateways on one database to show that neither relies on state of its own for tokens,
 * sessions or counts. The harness sends a request to its own server unless a peer is passed as the
 * last argument.
 */
using System.Text.Json.Nodes;

namespace Kuchtik.DevGateway.Tests;

public sealed class SharedDatabaseTests
{
    [SkippableTheory]
    [MemberData(nameof(Databases.Both), MemberType = typeof(Databases))]
    public async Task Two_gateways_on_one_database_share_tokens_sessions_and_counters(string database)
    {
        await using var gateway = await GatewayHarness.StartAsync(database);
        await using var peer = await gateway.StartPeerAsync();
        var (token, ticket) = await gateway.SignedInTokenAsync();

        // The user signed in at the first gateway, so the peer can know the nick only through the
        // shared database.
        var config = await gateway.AnswerAsync("AppConfig", "getAppConfig", new JsonObject { ["token"] = token }, peer);
        Assert.Equal("demo", config.GetProperty("player").GetProperty("nick").GetString());

        async Task<string?> IncrementAtAsync(DevGatewayServer server) =>
            (await gateway.AnswerAsync("Metric", "incrementCounter", new JsonObject
            {
                ["key"] = "shared",
                ["increment"] = 1,
                ["signature"] = unchecked((ticket ^ GatewayHarness.SignatureKey) + 1),
                ["token"] = token,
            }, server)).GetProperty("status").GetString();
        // Even numbers go to the peer and odd ones to the first gateway, 20 each and all at once.
        // An update that overwrote the other server's would leave the count below 40.
        string?[] statuses = await Task.WhenAll(Enumerable.Range(0, 40).Select(i => IncrementAtAsync(i % 2 == 0 ? peer : gateway.Server)));

        Assert.All(statuses, s => Assert.Equal("ok", s));
        var counter = await gateway.AnswerAsync("Metric", "getCounter", new JsonObject { ["token"] = token, ["key"] = "shared" });
        Assert.Equal(40, counter.GetProperty("count").GetInt32());
    }
}
