using Kuchtik.DevGateway.Storage;

namespace Kuchtik.DevGateway.Security;

/// <summary>
/// Limits on failed logins, kept in the database. Failures are counted per user name (in the form it is
/// looked up by) from one address group, per user name from every address, and per address group whatever
/// the names. Past its free failures a count locks nothing for good: each further attempt must wait, twice as
/// long after every failure, up to a longest wait. A count is forgotten a quiet window after its last
/// failure, and a user's sign-in clears the user's counts. An address group where the user signed in
/// before is spared the per-user and per-address counts, so that failures from elsewhere, or for other
/// names from the same place, do not keep the user out there.
/// </summary>
/// <remarks>
/// An attempt is counted as a failure when it is let through, before its password is checked, and taken
/// back if the password was right: parallel attempts cannot slip past a count while their checks run.
/// </remarks>
internal sealed class LoginLimits(DevGatewayOptions options)
{
    // Past this many doublings the wait is the longest one anyway; it keeps the shift in range.
    private const int MaxDoublings = 40;

    /// <summary>Counts an attempt for the user name at the address group, or tells how long it must wait first.</summary>
    public async Task<LoginAttempt> BeginAsync(StoreSession session, string loginKey, long? userId, string addressGroup, long now)
    {
        long forgottenBefore = now - Milliseconds(options.LoginWindow);
        bool known = userId is long id
            && await LoginLimitStorage.IsKnownAsync(session, id, addressGroup, now - Milliseconds(options.KnownAddressLifetime));
        var limits = new List<(string Key, int Free)> { (PairKey(loginKey, addressGroup), options.LoginFailuresPerUser) };
        if (!known)
        {
            limits.Add((AddressKey(addressGroup), options.LoginFailuresPerAddress));
            limits.Add((UserKey(loginKey), options.LoginFailuresPerUserEverywhere));
        }
        // One order of locking for every transaction, so that two of them never wait for each other.
        limits.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        long wait = 0;
        foreach (var (key, free) in limits)
        {
            var count = await LoginLimitStorage.LockAsync(session, key);
            wait = Math.Max(wait, WaitBefore(count!, free, now, forgottenBefore));
        }
        if (wait > 0)
        {
            return new LoginAttempt(loginKey, addressGroup, [], TimeSpan.FromMilliseconds(wait));
        }
        foreach (var (key, _) in limits)
        {
            await LoginLimitStorage.AddFailureAsync(session, key, now, forgottenBefore);
        }
        return new LoginAttempt(loginKey, addressGroup, limits.ConvertAll(l => l.Key), TimeSpan.Zero);
    }

    /// <summary>Settles an attempt that was let through, once its password was checked.</summary>
    public async Task EndAsync(StoreSession session, LoginAttempt attempt, long? signedInUserId, long now)
    {
        if (signedInUserId is not long userId)
        {
            await LoginLimitStorage.DeleteForgottenAsync(session, now - Milliseconds(options.LoginWindow));
            return;
        }
        // In the order of BeginAsync's locks: address, pair, user.
        string address = AddressKey(attempt.AddressGroup);
        if (attempt.CountedKeys.Contains(address))
        {
            await LoginLimitStorage.RemoveFailureAsync(session, address);
        }
        await LoginLimitStorage.ClearAsync(session, PairKey(attempt.LoginKey, attempt.AddressGroup));
        await LoginLimitStorage.ClearAsync(session, UserKey(attempt.LoginKey));
        await LoginLimitStorage.RememberAsync(session, userId, attempt.AddressGroup, now, now - Milliseconds(options.KnownAddressLifetime));
    }

    private long WaitBefore(FailureCount count, int free, long now, long forgottenBefore)
    {
        if (count.LastFailureAt <= forgottenBefore || count.Failures < free)
        {
            return 0;
        }
        long longest = Milliseconds(options.LoginLongestWait);
        int doublings = (int)Math.Min(count.Failures - free, MaxDoublings);
        long delay = Math.Min(Milliseconds(options.LoginFirstWait) << doublings, longest);
        return Math.Max(0, count.LastFailureAt + delay - now);
    }

    private static long Milliseconds(TimeSpan span) => (long)span.TotalMilliseconds;

    private static string AddressKey(string addressGroup) => "a\n" + addressGroup;

    private static string PairKey(string loginKey, string addressGroup) => "p\n" + loginKey + "\n" + addressGroup;

    private static string UserKey(string loginKey) => "u\n" + loginKey;
}
