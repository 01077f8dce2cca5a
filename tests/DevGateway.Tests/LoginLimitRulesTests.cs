using Kuchtik.DevGateway.Security;

namespace Kuchtik.DevGateway.Tests;

/// <summary>The login limits over a real store, with client address groups that one machine cannot send from.</summary>
public sealed class LoginLimitRulesTests
{
    private const long UserId = 7;
    private static readonly DateTimeOffset Start = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

    private static readonly DevGatewayOptions Options = new()
    {
        LoginFailuresPerUser = 2,
        LoginFailuresPerUserEverywhere = 3,
        LoginFailuresPerAddress = 50,
        LoginFirstWait = TimeSpan.FromSeconds(1),
        LoginLongestWait = TimeSpan.FromSeconds(4),
        LoginWindow = TimeSpan.FromMinutes(10),
    };

    [SkippableTheory]
    [MemberData(nameof(Databases.Both), MemberType = typeof(Databases))]
    public async Task Failures_from_many_addresses_make_a_user_wait_except_where_the_user_signed_in_before(string database)
    {
        await using var store = await StoreFixture.OpenAsync(database);
        var limits = new LoginLimits(Options);
        long now = Start.ToUnixTimeMilliseconds();
        var home = await BeginAsync(store, limits, "198.51.100.7", now);
        await store.Store.RunAsync(async s => { await limits.EndAsync(s, home, UserId, now); return 0; });

        foreach (string address in new[] { "203.0.113.1", "203.0.113.2", "2001:db8:1:2::/64" })
        {
            await FailAsync(store, limits, address, now);
        }

        Assert.Equal(TimeSpan.FromSeconds(1), (await BeginAsync(store, limits, "203.0.113.99", now)).Wait);
        Assert.False((await BeginAsync(store, limits, "198.51.100.7", now)).Refused);
    }

    [SkippableTheory]
    [MemberData(nameof(Databases.Both), MemberType = typeof(Databases))]
    public async Task The_wait_doubles_up_to_the_longest_and_failures_are_forgotten_after_a_quiet_window(string database)
    {
        await using var store = await StoreFixture.OpenAsync(database);
        var limits = new LoginLimits(Options);
        long now = Start.ToUnixTimeMilliseconds();
        var waits = new List<double>();
        await FailAsync(store, limits, "192.0.2.1", now);
        await FailAsync(store, limits, "192.0.2.1", now);
        for (int i = 0; i < 5; i++)
        {
            var refused = await BeginAsync(store, limits, "192.0.2.1", now);
            waits.Add(refused.Wait.TotalSeconds);
            now += (long)refused.Wait.TotalMilliseconds;
            await FailAsync(store, limits, "192.0.2.1", now);
        }

        Assert.Equal([1, 2, 4, 4, 4], waits);
        Assert.True((await BeginAsync(store, limits, "192.0.2.1", now)).Refused);
        Assert.False((await BeginAsync(store, limits, "192.0.2.1", now + (long)Options.LoginWindow.TotalMilliseconds)).Refused);
    }

    private static Task<LoginAttempt> BeginAsync(StoreFixture store, LoginLimits limits, string addressGroup, long now) =>
        store.Store.RunAsync(s => limits.BeginAsync(s, "DEMO", UserId, addressGroup, now));

    private static async Task FailAsync(StoreFixture store, LoginLimits limits, string addressGroup, long now)
    {
        var attempt = await BeginAsync(store, limits, addressGroup, now);
        Assert.False(attempt.Refused);
        await store.Store.RunAsync(async s => { await limits.EndAsync(s, attempt, null, now); return 0; });
    }
}
