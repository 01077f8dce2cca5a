using System.Collections.Concurrent;

namespace Kuchtik.DevGateway.Security;

/// <summary>
/// Checks a 32-bit application key against its stored hash. The first match of a hash is remembered in
/// memory only, so later checks of the same key cost a comparison instead of a key derivation.
/// </summary>
internal sealed class KeyCheck
{
    private readonly ConcurrentDictionary<string, int> confirmed = new(StringComparer.Ordinal);

    public bool Matches(string storedHash, int candidate)
    {
        if (confirmed.TryGetValue(storedHash, out int known))
        {
            return known == candidate;
        }
        if (!SecretHasher.Verify(storedHash, candidate))
        {
            return false;
        }
        confirmed[storedHash] = candidate;
        return true;
    }
}
