using System.Net;

namespace Kuchtik.DevGateway.Tests;

public sealed class LoginLimitTests
{
    private static Func<DevGatewayOptions, DevGatewayOptions> Limits(int perUser = 100, int perAddress = 100) => o => o with
    {
        LoginFailuresPerUser = perUser,
        LoginFailuresPerUserEverywhere = 100,
        LoginFailuresPerAddress = perAddress,
        LoginFirstWait = TimeSpan.FromSeconds(1),
        LoginLongestWait = TimeSpan.FromMinutes(15),
    };

    [SkippableTheory]
    [MemberData(nameof(Databases.Both), MemberType = typeof(Databases))]
    public async Task Every_spelling_that_finds_the_user_shares_one_budget_past_which_each_attempt_waits_longer(string database)
    {
        await using var gateway = await GatewayHarness.StartAsync(database, Limits(perUser: 3));
        var (token, _) = await gateway.CreateTokenAsync();
        string right = gateway.DemoPassword;

        foreach (string spelling in new[] { " demo", "demo\t", "DeMo" })
        {
            Assert.Equal((HttpStatusCode.OK, "fail", null), await gateway.TryLoginAsync(token, spelling, "guess"));
        }
        Assert.Equal((HttpStatusCode.TooManyRequests, null, TimeSpan.FromSeconds(1)), await gateway.TryLoginAsync(token, "demo", right));
        gateway.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal((HttpStatusCode.OK, "fail", null), await gateway.TryLoginAsync(token, "demo ", "guess"));
        Assert.Equal((HttpStatusCode.TooManyRequests, null, TimeSpan.FromSeconds(2)), await gateway.TryLoginAsync(token, "demo", right));
        gateway.Clock.Advance(TimeSpan.FromSeconds(2));
        Assert.Equal((HttpStatusCode.OK, "fail", null), await gateway.TryLoginAsync(token, "DEMO", "guess"));
        Assert.Equal((HttpStatusCode.TooManyRequests, null, TimeSpan.FromSeconds(4)), await gateway.TryLoginAsync(token, "demo", right));

        gateway.Clock.Advance(TimeSpan.FromSeconds(4));
        Assert.Equal((HttpStatusCode.OK, "ok", null), await gateway.TryLoginAsync(token, "demo", right));
        Assert.Equal((HttpStatusCode.OK, "fail", null), await gateway.TryLoginAsync(token, "demo", "guess"));
    }

    [SkippableTheory]
    [MemberData(nameof(Databases.Both), MemberType = typeof(Databases))]
    public async Task All_loopback_addresses_share_one_budget(string database)
    {
        await using var gateway = await GatewayHarness.StartAsync(database, Limits(perAddress: 4));
        var (token, _) = await gateway.CreateTokenAsync();

        for (int i = 2; i < 6; i++)
        {
            var from = IPAddress.Parse($"127.0.0.{i}");
            Assert.Equal((HttpStatusCode.OK, "fail", null), await gateway.TryLoginAsync(token, "user" + i, "guess", from));
        }
        var refused = await gateway.TryLoginAsync(token, "user6", "guess", IPAddress.Parse("127.0.0.6"));

        Assert.Equal(HttpStatusCode.TooManyRequests, refused.Status);
    }

    [SkippableTheory]
    [MemberData(nameof(Databases.Both), MemberType = typeof(Databases))]
    public async Task Failures_for_other_names_from_the_users_own_address_do_not_keep_the_user_out(string database)
    {
        await using var gateway = await GatewayHarness.StartAsync(database, Limits(perAddress: 4));
        var (token, _) = await gateway.SignedInTokenAsync();
        var (attacker, _) = await gateway.CreateTokenAsync();

        for (int i = 0; i < 6; i++)
        {
            await gateway.TryLoginAsync(attacker, "user" + i, "guess");
        }
        Assert.Equal(HttpStatusCode.TooManyRequests, (await gateway.TryLoginAsync(attacker, "someone", "guess")).Status);

        Assert.Equal((HttpStatusCode.OK, "ok", null), await gateway.TryLoginAsync(token, "demo", gateway.DemoPassword));
    }

    [SkippableTheory]
    [MemberData(nameof(Databases.Both), MemberType = typeof(Databases))]
    public async Task Parallel_attempts_do_not_slip_past_a_limit_while_their_passwords_are_checked(string database)
    {
        await using var gateway = await GatewayHarness.StartAsync(database, Limits(perUser: 3));
        var (token, _) = await gateway.CreateTokenAsync();

        var results = await Task.WhenAll(Enumerable.Range(0, 12).Select(i => gateway.TryLoginAsync(token, "demo", "guess" + i)));

        Assert.Equal(3, results.Count(r => r.Answer == "fail"));
        Assert.Equal(9, results.Count(r => r.Status == HttpStatusCode.TooManyRequests));
    }

    [SkippableTheory]
    [MemberData(nameof(Databases.Both), MemberType = typeof(Databases))]
    public async Task Failures_from_many_clients_at_once_are_all_answered_while_forgotten_counts_are_dropped(string database)
    {
        await using var gateway = await GatewayHarness.StartAsync(database, o => Limits()(o) with { LoginWindow = TimeSpan.FromMilliseconds(1) });
        var (token, _) = await gateway.CreateTokenAsync();

        var statuses = await Task.WhenAll(Enumerable.Range(0, 12).Select(client => Task.Run(async () =>
        {
            var answered = new List<HttpStatusCode>();
            for (int i = 0; i < 15; i++)
            {
                gateway.Clock.Advance(TimeSpan.FromMilliseconds(1));
                answered.Add((await gateway.TryLoginAsync(token, "user" + (i % 5), "guess", IPAddress.Parse($"127.0.0.{1 + (client % 4)}"))).Status);
            }
            return answered;
        })));

        Assert.All(statuses.SelectMany(s => s), status => Assert.Equal(HttpStatusCode.OK, status));
    }
}
