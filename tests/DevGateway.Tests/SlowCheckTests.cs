using System.Net;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Kuchtik.DevGateway.Tests;

/// <summary>SQLite takes one writer at a time: a password or key check must not hold the other requests up.</summary>
public sealed class SlowCheckTests
{
    public static TheoryData<string> Checks => new() { "login", "incrementCounter" };

    [SkippableTheory]
    [MemberData(nameof(Checks))]
    public async Task Other_requests_are_answered_while_a_secret_is_checked(string operation)
    {
        await using var gateway = await GatewayHarness.StartAsync(GatewayHarness.Sqlite);
        var (token, ticket) = await gateway.CreateTokenAsync();
        // A stored hash of eight million iterations, which takes seconds to check and matches nothing.
        string slowHash = string.Join('$', "pbkdf2-sha512", "8000000",
            Convert.ToBase64String(RandomNumberGenerator.GetBytes(16)), Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)));
        await using (var connection = new SqliteConnection($"Data Source={gateway.DatabasePath}"))
        {
            await connection.OpenAsync();
            await using var update = connection.CreateCommand();
            update.CommandText = operation == "login" ? "UPDATE users SET password_hash = @hash" : "UPDATE applications SET signature_key_hash = @hash";
            update.Parameters.AddWithValue("@hash", slowHash);
            await update.ExecuteNonQueryAsync();
        }

        var slow = operation == "login"
            ? gateway.CallAsync("Token", "login", new JsonObject { ["token"] = token, ["login"] = "demo", ["password"] = "guess", ["loginOnWeb"] = true })
            : gateway.CallAsync("Metric", "incrementCounter", new JsonObject { ["key"] = "k", ["increment"] = 1, ["signature"] = ticket, ["token"] = token });
        await Task.Delay(TimeSpan.FromMilliseconds(300));
        var status = await gateway.AnswerAsync("ServerStatus", "getServerStatus", new JsonObject { ["token"] = token });

        Assert.False(slow.IsCompleted, $"getServerStatus waited for the {operation}'s check");
        Assert.Equal("ok", status.GetProperty("status").GetString());
        var (httpStatus, answer) = await slow;
        Assert.Equal(HttpStatusCode.OK, httpStatus);
        Assert.Equal(operation == "login" ? "fail" : "ERROR", answer.GetProperty("status").GetString());
    }
}
