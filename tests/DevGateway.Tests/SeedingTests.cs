/*
 * Checks what a gateway writes into its database and onto its console at the first start, and what
 * later starts keep or change. The tests start a server, start it again over the same database,
 * and compare console text and answers. Secrets may be shown at the first start only, while keys
 * given in the options take effect at any start.
 */
using System.Text.Json.Nodes;

namespace Kuchtik.DevGateway.Tests;

public sealed class SeedingTests
{
    [SkippableTheory]
    [MemberData(nameof(Databases.Both), MemberType = typeof(Databases))]
    public async Task The_demo_password_is_shown_on_the_first_start_only_and_a_reset_replaces_it(string database)
    {
        await using var gateway = await GatewayHarness.StartAsync(database);
        string first = gateway.DemoPassword;
        Assert.Contains(GatewayHarness.AppUuid, gateway.ConsoleText, StringComparison.Ordinal);
        Assert.Contains("\"demo\"", gateway.ConsoleText, StringComparison.Ordinal);

        await gateway.RestartAsync();
        // Splitting on text that occurs once yields two pieces, so the password was printed by the
        // first start and not repeated by the second. The next line counts its heading the same
        // way, subtracting one.
        Assert.Equal(2, gateway.ConsoleText.Split(first).Length);
        Assert.Equal(1, gateway.ConsoleText.Split("New demo password").Length - 1);

        // The reset works on the database directly while the gateway is running. The logins below
        // follow without a restart, so the gateway must check against the stored password of the
        // moment.
        string reset = await DevGatewayServer.ResetDemoPasswordAsync(new DevGatewayOptions
        {
            DatabasePath = gateway.DatabasePath,
            PostgresConnectionString = gateway.PostgresConnectionString,
        });
        var (token, _) = await gateway.CreateTokenAsync();
        Assert.Equal("fail", (await gateway.LoginAsync(token, "demo", first)).GetProperty("status").GetString());
        Assert.Equal("ok", (await gateway.LoginAsync(token, "demo", reset)).GetProperty("status").GetString());
    }

    [SkippableFact]
    public async Task A_restart_with_other_keys_makes_the_new_keys_the_valid_ones()
    {
        await using var gateway = await GatewayHarness.StartAsync(GatewayHarness.Sqlite);
        const int newKey = 77;
        // The restart changes just the switch-token key and keeps the database, so the stored key
        // has to be replaced by the one in the options.
        await gateway.RestartAsync(o => o with { DemoApplication = o.DemoApplication! with { SwitchTokenKey = newKey } });
        var (token, _) = await gateway.SignedInTokenAsync();

        // The same signed-in token is used with both keys, so the key alone decides between the
        // two answers.
        var old = await gateway.AnswerAsync("Token", "createSwitchUserToken", new JsonObject { ["token"] = token, ["secret"] = GatewayHarness.SwitchTokenKey });
        var fresh = await gateway.AnswerAsync("Token", "createSwitchUserToken", new JsonObject { ["token"] = token, ["secret"] = newKey });

        Assert.Equal("ERROR", old.GetProperty("status").GetString());
        Assert.Equal("ok", fresh.GetProperty("status").GetString());
    }

    [SkippableFact]
    public async Task A_first_start_without_a_given_application_invents_one_and_shows_its_keys_once()
    {
        var console = new StringWriter();
        string folder = Directory.CreateTempSubdirectory("devgateway-seed-").FullName;
        try
        {
            // No application is given here, so the server has to make up its UUID and keys.
            var options = new DevGatewayOptions { DatabasePath = Path.Combine(folder, "g.db"), ConsoleOut = console, Log = (_, _) => { } };
            // The inner block disposes the first server before the second opens the same SQLite
            // file.
            await using (var server = await DevGatewayServer.StartAsync(options))
            {
                Assert.True(Guid.TryParse(server.ApplicationUuid, out _));
                Assert.Contains(server.ApplicationUuid, console.ToString(), StringComparison.Ordinal);
            }
            Assert.Contains("New switch-token key", console.ToString(), StringComparison.Ordinal);
            Assert.Contains("New counter signature key", console.ToString(), StringComparison.Ordinal);

            // A separate writer holds the second start's output alone: it may contain nothing new,
            // and the UUID must be the one printed by the first start.
            var again = new StringWriter();
            await using var restarted = await DevGatewayServer.StartAsync(options with { ConsoleOut = again });
            Assert.DoesNotContain("New ", again.ToString(), StringComparison.Ordinal);
            Assert.Contains(restarted.ApplicationUuid, console.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
