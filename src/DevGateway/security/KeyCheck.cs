using System.Collections.Concurrent;

namespace Kuchtik.DevGateway.Security;

/// <summary>
/// Checks a 32-bit application key against its stored hash. The first match of a hash is remembered in
/// memory only, so later checks of the same key cost a comparison instead of a key derivation. The memory
/// holds nothing that the database does not: another gateway process derives the same answer.
/// </summary>
internal sealed class KeyCheck
{
    private readonly ConcurrentDictionary<string, int> confirmed = new(StringComparer.Ordinal);

    /// <summary>Whether <paramref name="candidate"/> is the key of <paramref name="storedHash"/>, when a match was remembered; null when only a derivation can tell.</summary>
    public bool? Recall(string storedHash, int candidate) => confirmed.TryGetValue(storedHash, out int known) ? known == candidate : null;

    /// <summary>Derives and compares (tens of milliseconds of work); a match is remembered.</summary>
    public bool Verify(string storedHash, int candidate)
    {
        if (Recall(storedHash, candidate) is { } known)
        {
            return known;
        }
        if (!SecretHasher.Verify(storedHash, candidate))
        {
            return false;
        }
        confirmed[storedHash] = candidate;
        return true;
    }
}
