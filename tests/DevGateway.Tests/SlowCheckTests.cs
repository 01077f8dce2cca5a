using System.Net;
using System.Security.Cryptography;
using System.Text.Json;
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
        Task<(HttpStatusCode Status, JsonElement Data)> SendAsync() => operation == "login"
            ? gateway.CallAsync("Token", "login", new JsonObject { ["token"] = token, ["login"] = "demo", ["password"] = "guess", ["loginOnWeb"] = true })
            : gateway.CallAsync("Metric", "incrementCounter", new JsonObject { ["key"] = "k", ["increment"] = 1, ["signature"] = ticket, ["token"] = token });
        Task<JsonElement> StatusAsync() => gateway.AnswerAsync("ServerStatus", "getServerStatus", new JsonObject { ["token"] = token });
        // Both requests once with the usual hash first, so that neither waits for its code to be compiled below.
        await SendAsync();
        await StatusAsync();
        // A stored hash of the most iterations accepted, ten times the usual, which matches nothing.
        string slowHash = string.Join('$', "pbkdf2-sha512", "1000000",
            Convert.ToBase64String(RandomNumberGenerator.GetBytes(16)), Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)));
        await using (var connection = new SqliteConnection($"Data Source={gateway.DatabasePath}"))
        {
            await connection.OpenAsync();
            await using var update = connection.CreateCommand();
            update.CommandText = operation == "login" ? "UPDATE users SET password_hash = @hash" : "UPDATE applications SET signature_key_hash = @hash";
            update.Parameters.AddWithValue("@hash", slowHash);
            await update.ExecuteNonQueryAsync();
        }

        var slow = Enumerable.Range(0, 3).Select(_ => SendAsync()).ToList();
        await Task.Delay(TimeSpan.FromMilliseconds(100));
        var status = await StatusAsync();

        Assert.False(slow.Any(s => s.IsCompleted), $"getServerStatus waited for a {operation}'s check");
        Assert.Equal("ok", status.GetProperty("status").GetString());
        foreach (var (httpStatus, answer) in await Task.WhenAll(slow))
        {
            Assert.Equal(HttpStatusCode.OK, httpStatus);
            Assert.Equal(operation == "login" ? "fail" : "ERROR", answer.GetProperty("status").GetString());
        }
    }
}
