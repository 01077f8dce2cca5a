/*
 * Checks the stored form of secrets and the arithmetic of counter signatures. Hash and Verify are
 * exercised as a pair, for strings and for integers, and then Verify alone on damaged input. The
 * last test runs Sign and KeyOf as inverses of each other.
 */
using Kuchtik.DevGateway.Security;

namespace Kuchtik.DevGateway.Tests;

public sealed class SecretHasherTests
{
    [Fact]
    public void A_hash_verifies_its_own_secret_only_and_differs_each_time()
    {
        string first = SecretHasher.Hash("kuchtík-heslo");
        string second = SecretHasher.Hash("kuchtík-heslo");

        // Equal secrets give different hashes, so stored hashes cannot be compared directly; a
        // check has to go through Verify.
        Assert.NotEqual(first, second);
        Assert.True(SecretHasher.Verify(first, "kuchtík-heslo"));
        Assert.True(SecretHasher.Verify(second, "kuchtík-heslo"));
        // The two spellings differ in one accent, which must be enough to fail.
        Assert.False(SecretHasher.Verify(first, "kuchtik-heslo"));
        Assert.True(SecretHasher.Verify(SecretHasher.Hash(-5), -5));
        Assert.False(SecretHasher.Verify(SecretHasher.Hash(-5), 5));
    }

    /// <summary>
    /// Each row pairs a reason, shown when the assertion fails, with a stored value. The huge
    /// iteration count must be turned down before any hashing starts, or the test would hang.
    /// </summary>
    public static TheoryData<string, string> Malformed => new()
    {
        { "empty", "" },
        { "another scheme", "md5$1$c2FsdA==$aGFzaA==" },
        { "no iteration count", "pbkdf2-sha512$$AAAAAAAAAAAAAAAAAAAAAA==$AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA=" },
        { "zero iterations", "pbkdf2-sha512$0$AAAAAAAAAAAAAAAAAAAAAA==$AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA=" },
        { "too few iterations to protect", "pbkdf2-sha512$9999$AAAAAAAAAAAAAAAAAAAAAA==$AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA=" },
        { "iterations that would take hours", "pbkdf2-sha512$2000000000$AAAAAAAAAAAAAAAAAAAAAA==$AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA=" },
        { "salt not Base64", "pbkdf2-sha512$10$not*base64$AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA=" },
        { "hash too short", "pbkdf2-sha512$10$AAAAAAAAAAAAAAAAAAAAAA==$AAAA" },
        { "a part too many", "pbkdf2-sha512$10$AAAAAAAAAAAAAAAAAAAAAA==$AAAA$AAAA" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_stored_hash_matches_nothing_and_does_not_throw(string why, string stored) =>
        Assert.False(SecretHasher.Verify(stored, ""), why);

    /// <summary>
    /// The cases reach the limits of int. With (ticket ^ key) + increment, the third gives -123457
    /// + int.MinValue, which wraps to 2147360191, so recovery has to wrap the same way.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(int.MaxValue, 0x5EED1234, 1)]
    [InlineData(123_456, -1, int.MinValue)]
    [InlineData(-7, 42, -100)]
    public void The_key_recovered_from_a_signature_is_the_signing_key(int ticket, int key, int increment) =>
        Assert.Equal(key, CounterSignature.KeyOf(ticket, CounterSignature.Sign(ticket, key, increment), increment));
}
