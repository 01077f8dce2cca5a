/*
 * Runs two end-to-end cases on both storage engines, one for the ranking and one for a signed
 * counter. Each case starts its own client and gateway, gets a token through the shared
 * GatewayCalls, and then works through small helpers that wrap one client call and return the part
 * of the response to compare. The steps of a case build on each other: credits and counts are
 * running totals, so adding, dropping or moving a call changes the numbers expected after it.
 */
using Orbelle.Network;
using GetCounter = Orbelle.Network.Events.Metric_GetCounterEvent;
using GetRanking = Orbelle.Network.Events.Ranking_GetRankingEvent;
using Increment = Orbelle.Network.Events.Metric_IncrementCounterEvent;
using SaveRank = Orbelle.Network.Events.Ranking_SaveRankEvent;

namespace Kuchtik.Integration.Tests;

/// <summary>The game's client saves scores, reads the ranking and counts on the development gateway.</summary>
[Collection(EndToEndStatics.Name)]
public sealed class RankingAndCounterEndToEndTests
{
    private const string Key = "samplePlays";

    [SkippableTheory]
    [MemberData(nameof(Databases.Both), MemberType = typeof(Databases))]
    public async Task Saved_ranks_credit_the_users_best_score_per_slot_and_the_ranking_answers(string database)
    {
        await using var run = await ClientAndGateway.StartAsync(database);
        run.SignIn();

        Assert.Equal(120, Rank(run, 1, 120).credit);
        Assert.Equal(150, Rank(run, 2, 30).credit);
        // Slot 1 already holds 120 and slot 2 holds 30. A score of 90 is below slot 1's best, so
        // the credit stays at 120 + 30 = 150; were the latest score taken instead, it would be 90
        // + 30 = 120.
        var lower = Rank(run, 1, 90);
        Assert.Equal((SaveRank.Status.Ok, "ok", 150), (lower.eventStatus, lower.status, lower.credit));
        var ranking = run.Result<GetRanking, GetRanking.Type, GetRanking.Response>(() => RestAPI.RankingService!.GetRanking(RestAPI.Token));
        Assert.Equal((GetRanking.Status.Ok, "ok"), (ranking.eventStatus, ranking.status));

        await run.AssertNoSecretInClearAsync();
    }

    [SkippableTheory]
    [MemberData(nameof(Databases.Both), MemberType = typeof(Databases))]
    public async Task Signed_increments_count_and_one_signed_with_a_wrong_constant_is_refused_and_changes_nothing(string database)
    {
        await using var run = await ClientAndGateway.StartAsync(database);
        run.CreateToken();
        Assert.Equal(0, Count(run));

        Assert.Equal((Increment.Status.Ok, "ok"), Add(run, 3));
        Assert.Equal((Increment.Status.Ok, "ok"), Add(run, -1));
        // 3 - 1 = 2, so a negative increment is accepted and subtracts.
        Assert.Equal(2, Count(run));

        // Flipping a single bit guarantees a constant that differs from the right one, whatever
        // its value.
        run.SignWith(run.SignatureConstant ^ 0x4000);
        Assert.Equal((Increment.Status.Error, "ERROR"), Add(run, 5));
        Assert.Equal(2, Count(run));

        // A new token has a new ticket; the client signs with it and the gateway checks against it.
        run.SignWith(run.SignatureConstant);
        // Kept before CreateToken replaces it, so that the outdated ticket can be put back below
        // while the token stays the new one.
        int oldTicket = RestAPI.SessionTicket;
        run.CreateToken();
        Assert.NotEqual(oldTicket, RestAPI.SessionTicket);
        Assert.Equal((Increment.Status.Ok, "ok"), Add(run, 1));
        RestAPI.SessionTicket = oldTicket;
        Assert.Equal((Increment.Status.Error, "ERROR"), Add(run, 1));
        // 2 + 1 = 3: the count carried over to the new token, and neither the refused 5 nor the
        // refused 1 was added.
        Assert.Equal(3, Count(run));

        await run.AssertNoSecretInClearAsync();
    }

    private static SaveRank.Response Rank(ClientAndGateway run, int slot, int score) =>
        run.Result<SaveRank, SaveRank.Type, SaveRank.Response>(() => RestAPI.RankingService!.SaveRank(slot, score, RestAPI.Token));

    private static (Increment.Status, string?) Add(ClientAndGateway run, int increment)
    {
        var result = run.Result<Increment, Increment.Type, Increment.Response>(() => RestAPI.MetricService!.IncrementCounter(Key, increment, RestAPI.Token));
        return (result.eventStatus, result.status);
    }

    /// <summary>
    /// Checks that the answer is Ok and for the same key before handing out the number, so a failed
    /// read can't pass for a count of 0.
    /// </summary>
    private static int Count(ClientAndGateway run)
    {
        var counter = run.Result<GetCounter, GetCounter.Type, GetCounter.Response>(() => RestAPI.MetricService!.GetCounter(Key, RestAPI.Token));
        Assert.Equal((GetCounter.Status.Ok, "ok", Key), (counter.eventStatus, counter.status, counter.key));
        return counter.count;
    }
}
