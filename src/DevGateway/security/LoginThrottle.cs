namespace Kuchtik.DevGateway.Security;

/// <summary>
/// Limits failed logins within a sliding window, counted per user name and client address together and per
/// client address alone. A success clears the count of that user at that address.
/// </summary>
internal sealed class LoginThrottle(int perUser, int perAddress, TimeSpan window, TimeProvider clock)
{
    // Past this many counted keys, keys whose failures have all left the window are dropped, so that
    // invented user names cannot grow the table without end.
    private const int PruneAbove = 10_000;

    private readonly Dictionary<string, Queue<DateTimeOffset>> failures = new(StringComparer.Ordinal);
    private readonly Lock gate = new();

    public bool IsBlocked(string user, string address)
    {
        lock (gate)
        {
            DateTimeOffset now = clock.GetUtcNow();
            return Count(UserKey(user, address), now) >= perUser || Count(AddressKey(address), now) >= perAddress;
        }
    }

    public void RecordFailure(string user, string address)
    {
        lock (gate)
        {
            DateTimeOffset now = clock.GetUtcNow();
            if (failures.Count > PruneAbove)
            {
                foreach (string key in failures.Keys.ToList())
                {
                    Count(key, now);
                }
            }
            Add(UserKey(user, address), now);
            Add(AddressKey(address), now);
        }
    }

    public void RecordSuccess(string user, string address)
    {
        lock (gate)
        {
            failures.Remove(UserKey(user, address));
        }
    }

    private static string UserKey(string user, string address) => "u\n" + user.ToUpperInvariant() + "\n" + address;

    private static string AddressKey(string address) => "a\n" + address;

    private int Count(string key, DateTimeOffset now)
    {
        if (!failures.TryGetValue(key, out var times))
        {
            return 0;
        }
        while (times.Count > 0 && now - times.Peek() >= window)
        {
            times.Dequeue();
        }
        if (times.Count == 0)
        {
            failures.Remove(key);
        }
        return times.Count;
    }

    private void Add(string key, DateTimeOffset now)
    {
        Count(key, now);
        if (!failures.TryGetValue(key, out var times))
        {
            times = new Queue<DateTimeOffset>();
            failures[key] = times;
        }
        times.Enqueue(now);
    }
}
