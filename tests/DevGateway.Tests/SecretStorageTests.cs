/*
 * Sends passwords, tokens and keys through a gateway, then searches all it stored and logged for
 * their clear text. The requests include failures, since error paths may log what they were given.
 * After the server stops, the database is turned into one long string, from the raw files for
 * SQLite or from a table dump for PostgreSQL, and searched together with the captured log lines.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Npgsql;

namespace Kuchtik.DevGateway.Tests;

public sealed class SecretStorageTests
{
    [SkippableTheory]
    [MemberData(nameof(Databases.Both), MemberType = typeof(Databases))]
    public async Task No_password_token_or_key_is_kept_in_clear_in_the_log_or_the_database(string database)
    {
        await using var gateway = await GatewayHarness.StartAsync(database);
        var (token, ticket) = await gateway.SignedInTokenAsync();
        // The wrong password contains the real one, so logging a rejected password would be found
        // by the same search.
        await gateway.LoginAsync(token, "demo", "wrong-" + gateway.DemoPassword);
        await gateway.LoginAsync(token, "demo", gateway.DemoPassword);
        var created = await gateway.AnswerAsync("Token", "createSwitchUserToken", new JsonObject { ["token"] = token, ["secret"] = GatewayHarness.SwitchTokenKey });
        string switchToken = created.GetProperty("switchUserToken").GetProperty("token").GetString()!;
        await gateway.AnswerAsync("Metric", "incrementCounter", new JsonObject
        {
            ["key"] = "k",
            ["increment"] = 1,
            ["signature"] = unchecked((ticket ^ GatewayHarness.SignatureKey) + 1),
            ["token"] = token,
        });
        // The body never closes its brace, so it cannot be parsed; an error message that quoted
        // the input would bring the password into the log.
        await gateway.PostAsync("Token", "{\"broken\":" + gateway.DemoPassword);
        // Stopped before the search, so that the requests and their log lines are complete.
        await gateway.Server.StopAsync();

        string[] secrets =
        [
            gateway.DemoPassword,
            token,
            switchToken,
            GatewayHarness.SwitchTokenKey.ToString(CultureInfo.InvariantCulture),
            GatewayHarness.SignatureKey.ToString(CultureInfo.InvariantCulture),
        ];
        string stored = database == GatewayHarness.Sqlite ? SqliteFilesText(gateway.Folder) : await PostgresDumpAsync(gateway.PostgresConnectionString!);
        // Guards against an empty or wrong dump, in which the searches below would find nothing
        // and pass; the non-empty check on the log does the same.
        Assert.Contains("pbkdf2-sha512$", stored, StringComparison.Ordinal);
        string log = string.Join('\n', gateway.LogLines);
        Assert.NotEmpty(log);
        foreach (string secret in secrets)
        {
            Assert.DoesNotContain(secret, stored, StringComparison.Ordinal);
            Assert.DoesNotContain(secret, log, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Latin-1 maps each byte to one character, so binary pages convert without loss and ASCII
    /// secrets stay searchable. Taking every file in the folder also covers journals beside the
    /// database.
    /// </summary>
    private static string SqliteFilesText(string folder) =>
        string.Concat(Directory.GetFiles(folder).Select(f => Encoding.Latin1.GetString(File.ReadAllBytes(f))));

    private static async Task<string> PostgresDumpAsync(string connectionString)
    {
        var text = new StringBuilder();
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        // A table added to the schema has to be added here too, or its rows are not searched.
        foreach (string table in new[] { "applications", "users", "access_tokens", "switch_user_tokens", "app_slots", "app_states", "ranks", "counters" })
        {
            // Casting the whole row to text gives one string with all its columns, so new columns
            // are covered without a change.
            await using var command = new NpgsqlCommand($"SELECT t::text FROM {table} t", connection);
            await using var reader = await command.ExecuteReaderAsync();
            while (await reader.ReadAsync())
            {
                text.AppendLine(reader.GetString(0));
            }
        }
        return text.ToString();
    }
}
