/*
 * Lets the gateway create a sound SQLite file, stops it, damages one table and starts it again on
 * the same file. The restart and a new token must succeed in every case. After that a demo sign-in
 * and a switch-user token show how far the damage reaches.
 */
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Kuchtik.DevGateway.Tests;

/// <summary>A database file written by something else: the gateway still starts, and a damaged row fails its own check only.</summary>
public sealed class DamagedDatabaseTests
{
    /// <summary>
    /// PBKDF2 work grows in step with the iteration count, so a gateway that honoured this one
    /// would be stuck in the sign-in for a very long time.
    /// </summary>
    private const string HugeIterations = "pbkdf2-sha512$2000000000$AAAAAAAAAAAAAAAAAAAAAA==$AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA=";

    /// <summary>
    /// The table named in each row is the one rebuilt without its NOT NULL rules, so the UPDATE
    /// must touch that table. SQLite accepts 'many' in a number column and keeps it as text.
    /// </summary>
    public static TheoryData<string, string, string> Damages => new()
    {
        { "a NULL password hash and nick", "users", "UPDATE users SET password_hash = NULL, nick = NULL" },
        { "a text in a number column", "applications", "UPDATE applications SET save_state_max_slots = 'many', save_state_enabled = NULL" },
        { "a NULL application key hash", "applications", "UPDATE applications SET switch_token_key_hash = NULL, name = NULL" },
        { "an iteration count of two billion", "users", $"UPDATE users SET password_hash = '{HugeIterations}'" },
    };

    [SkippableTheory]
    [MemberData(nameof(Damages))]
    public async Task A_damaged_row_fails_its_own_sign_in_and_nothing_else(string why, string table, string damage)
    {
        await using var gateway = await GatewayHarness.StartAsync(GatewayHarness.Sqlite);
        await gateway.Server.StopAsync();
        Damage(gateway.DatabasePath, table, damage);

        await gateway.RestartAsync();
        var (token, _) = await gateway.CreateTokenAsync();
        var login = await gateway.LoginAsync(token, "demo", gateway.DemoPassword);
        var switchToken = await gateway.AnswerAsync("Token", "createSwitchUserToken",
            new JsonObject { ["token"] = token, ["secret"] = GatewayHarness.SwitchTokenKey });

        bool userDamaged = table == "users";
        Assert.True((userDamaged ? "fail" : "ok") == login.GetProperty("status").GetString(), why);
        // With a damaged application row the switch token's outcome is left open; only the demo
        // sign-in must still be ok.
        Assert.True(userDamaged || switchToken.GetProperty("status").GetString() == "ok", why);
    }

    /// <summary>Rebuilds <paramref name="table"/> without its NOT NULL rules, as another program might have, then applies the damage.</summary>
    private static void Damage(string path, string table, string damage)
    {
        // Without pooling, disposing the connection really closes the file before the gateway
        // opens it again.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT sql FROM sqlite_master WHERE name = '{table}'";
        // The stored CREATE statement is edited as text, so its spelling must match exactly:
        // "CREATE TABLE users" becomes "CREATE TABLE users_loose".
        string loose = ((string)command.ExecuteScalar()!).Replace(" NOT NULL", "", StringComparison.Ordinal)
            .Replace($"CREATE TABLE {table}", $"CREATE TABLE {table}_loose", StringComparison.Ordinal);
        // The damage comes last because it names the original table, which has lost its NOT NULL
        // rules only after the rename.
        command.CommandText = $"{loose}; INSERT INTO {table}_loose SELECT * FROM {table}; DROP TABLE {table}; " +
            $"ALTER TABLE {table}_loose RENAME TO {table}; {damage};";
        command.ExecuteNonQuery();
    }
}
