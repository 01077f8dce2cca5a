/*
 * Checks scores and counters through the gateway's Ranking and Metric services. Each test starts
 * its own harness, obtains a token and sends requests through the small helpers at the end, which
 * build the JSON and pick one field from the answer. Counter requests must carry a signature made
 * from the ticket that came with the token, so token and ticket have to be kept as a pair. Most
 * cases run on both databases; the arithmetic cases run on SQLite alone.
 */
using System.Text.Json.Nodes;

namespace Kuchtik.DevGateway.Tests;

public sealed class RankingAndMetricTests
{
    [SkippableTheory]
    [MemberData(nameof(Databases.Both), MemberType = typeof(Databases))]
    public async Task A_rank_keeps_the_best_score_per_slot_and_the_ranking_lists_it(string database)
    {
        await using var gateway = await GatewayHarness.StartAsync(database);
        var (token, _) = await gateway.SignedInTokenAsync();

        // The returned credit is the sum of the best scores per slot: 40 in slot 0, still 40 after
        // the lower 25, then 40 + 10 = 50 once slot 1 is filled.
        Assert.Equal(40, await SaveRankAsync(gateway, token, 0, 40));
        Assert.Equal(40, await SaveRankAsync(gateway, token, 0, 25));
        Assert.Equal(50, await SaveRankAsync(gateway, token, 1, 10));

        var ranking = await gateway.AnswerAsync("Ranking", "getRanking", new JsonObject { ["token"] = token });
        Assert.Equal("ok", ranking.GetProperty("status").GetString());
        Assert.Equal([("demo", 0, 40), ("demo", 1, 10)], ranking.GetProperty("ranking").EnumerateArray()
            .Select(r => (r.GetProperty("nick").GetString(), r.GetProperty("slotNumber").GetInt32(), r.GetProperty("score").GetInt32())));

        // A token that nobody has signed in on has no user to credit, so saving a rank with it
        // must be refused.
        var (anonymous, _) = await gateway.CreateTokenAsync();
        var refused = await gateway.AnswerAsync("Ranking", "saveRank", RankData(anonymous, 0, 99));
        Assert.Equal("ERROR", refused.GetProperty("status").GetString());
    }

    [SkippableTheory]
    [MemberData(nameof(Databases.Both), MemberType = typeof(Databases))]
    public async Task A_counter_grows_only_by_increments_signed_with_the_tokens_ticket(string database)
    {
        await using var gateway = await GatewayHarness.StartAsync(database);
        var (token, ticket) = await gateway.CreateTokenAsync();
        Assert.Equal(0, await CountAsync(gateway, token, "dishes"));

        // A negative increment is valid when it is signed as such: 5 - 2 leaves 3.
        Assert.Equal("ok", await IncrementAsync(gateway, token, "dishes", 5, Sign(ticket, 5)));
        Assert.Equal("ok", await IncrementAsync(gateway, token, "dishes", -2, Sign(ticket, -2)));
        Assert.Equal(3, await CountAsync(gateway, token, "dishes"));

        var (other, otherTicket) = await gateway.CreateTokenAsync();
        // Three ways to break the signature: the ticket of another token, an increment (1000)
        // other than the signed one (5), and a single flipped bit.
        Assert.Equal("ERROR", await IncrementAsync(gateway, token, "dishes", 5, Sign(otherTicket, 5)));
        Assert.Equal("ERROR", await IncrementAsync(gateway, other, "dishes", 1000, Sign(otherTicket, 5)));
        Assert.Equal("ERROR", await IncrementAsync(gateway, token, "dishes", 1, Sign(ticket, 1) ^ 1));
        // Reading through the second token gives the same 3, so the count is not kept per token,
        // and none of the refused increments has changed it.
        Assert.Equal(3, await CountAsync(gateway, other, "dishes"));
    }

    /// <summary>
    /// Columns are the reason shown on failure, the starting count and the increment to add.
    /// </summary>
    public static TheoryData<string, int, int> Increments => new()
    {
        { "wrap-around of the signature", int.MaxValue, 1 },
        { "a negative increment", 0, -7 },
    };

    [SkippableTheory]
    [MemberData(nameof(Increments))]
    public async Task Signature_arithmetic_wraps_at_32_bits_and_sums_stay_in_range(string why, int start, int increment)
    {
        await using var gateway = await GatewayHarness.StartAsync(GatewayHarness.Sqlite);
        var (token, ticket) = await gateway.CreateTokenAsync();
        // A counter nobody has touched already reads 0, so only another start needs an increment
        // to set it up.
        if (start != 0)
        {
            Assert.Equal("ok", await IncrementAsync(gateway, token, "k", start, Sign(ticket, start)));
        }

        string status = await IncrementAsync(gateway, token, "k", increment, Sign(ticket, increment));

        // Added as long so that the expected value cannot overflow itself. For int.MaxValue and 1
        // the sum is 2147483648, which must be refused and leave the count at int.MaxValue; for 0
        // and -7 it is -7 and must be accepted.
        long sum = (long)start + increment;
        Assert.True((sum <= int.MaxValue ? "ok" : "ERROR") == status, why);
        Assert.Equal(sum <= int.MaxValue ? sum : start, await CountAsync(gateway, token, "k"));
    }

    [SkippableTheory]
    [MemberData(nameof(Databases.Both), MemberType = typeof(Databases))]
    public async Task Parallel_increments_lose_nothing(string database)
    {
        await using var gateway = await GatewayHarness.StartAsync(database);
        var (token, ticket) = await gateway.CreateTokenAsync();

        // The increments are all different, so a lost one shows in the total by its own amount; 1
        // + 2 + ... + 24 = 300.
        string[] statuses = await Task.WhenAll(Enumerable.Range(1, 24).Select(i => IncrementAsync(gateway, token, "busy", i, Sign(ticket, i))));

        Assert.All(statuses, s => Assert.Equal("ok", s));
        Assert.Equal(24 * 25 / 2, await CountAsync(gateway, token, "busy"));
    }

    /// <summary>
    /// Exclusive-or of ticket and key, plus the increment. It is unchecked because the sum may pass
    /// the int range: int.MaxValue plus 1 has to become int.MinValue, not throw.
    /// </summary>
    private static int Sign(int ticket, int increment) => unchecked((ticket ^ GatewayHarness.SignatureKey) + increment);

    private static JsonObject RankData(string token, int slot, int score) => new()
    {
        ["token"] = token,
        ["slotNumber"] = slot,
        ["score"] = score,
        ["time"] = 0,
        ["finished"] = false,
        ["answer"] = "",
        ["level"] = 0,
    };

    private static async Task<int> SaveRankAsync(GatewayHarness gateway, string token, int slot, int score) =>
        (await gateway.AnswerAsync("Ranking", "saveRank", RankData(token, slot, score))).GetProperty("credit").GetInt32();

    private static async Task<long> CountAsync(GatewayHarness gateway, string token, string key) =>
        (await gateway.AnswerAsync("Metric", "getCounter", new JsonObject { ["token"] = token, ["key"] = key })).GetProperty("count").GetInt64();

    /// <summary>
    /// Hands back the status without asserting it, so that callers can expect a refusal as well;
    /// the signature is passed in separately to let them send a wrong one.
    /// </summary>
    private static async Task<string> IncrementAsync(GatewayHarness gateway, string token, string key, int increment, int signature) =>
        (await gateway.AnswerAsync("Metric", "incrementCounter", new JsonObject
        {
            ["key"] = key,
            ["increment"] = increment,
            ["signature"] = signature,
            ["token"] = token,
        })).GetProperty("status").GetString()!;
}
