using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Kuchtik.DevGateway.Security;

/// <summary>
/// Salted PBKDF2 (HMAC-SHA512, as ASP.NET Core Identity hashes passwords) hashes for low-entropy secrets: passwords and the 32-bit application keys.
/// The stored text is "pbkdf2-sha512$iterations$salt$hash" with salt and hash in Base64. A stored iteration
/// count outside <see cref="MinIterations"/>–<see cref="MaxIterations"/> marks a damaged row: it matches
/// nothing, so that a forged count can neither weaken a hash nor keep a check busy for hours.
/// </summary>
internal static class SecretHasher
{
    private const string Scheme = "pbkdf2-sha512";
    public const int MinIterations = 10_000;
    public const int MaxIterations = 1_000_000;
    private const int Iterations = 100_000;
    private const int SaltBytes = 16;
    private const int HashBytes = 32;

    public static string Hash(string secret)
    {
        byte[] salt = RandomNumberGenerator.GetBytes(SaltBytes);
        byte[] hash = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(secret), salt, Iterations, HashAlgorithmName.SHA512, HashBytes);
        return string.Join('$', Scheme, Iterations.ToString(CultureInfo.InvariantCulture), Convert.ToBase64String(salt), Convert.ToBase64String(hash));
    }

    public static string Hash(int key) => Hash(key.ToString(CultureInfo.InvariantCulture));

    /// <summary>True when <paramref name="secret"/> is the one hashed into <paramref name="stored"/>; false for any malformed stored text.</summary>
    public static bool Verify(string stored, string secret)
    {
        string[] parts = stored.Split('$');
        if (parts.Length != 4 || parts[0] != Scheme
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int iterations)
            || iterations is < MinIterations or > MaxIterations)
        {
            return false;
        }
        byte[] salt = new byte[SaltBytes];
        byte[] expected = new byte[HashBytes];
        if (!Convert.TryFromBase64String(parts[2], salt, out int saltLength) || saltLength != SaltBytes
            || !Convert.TryFromBase64String(parts[3], expected, out int hashLength) || hashLength != HashBytes)
        {
            return false;
        }
        byte[] actual = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(secret), salt, iterations, HashAlgorithmName.SHA512, HashBytes);
        return CryptographicOperations.FixedTimeEquals(actual, expected);
    }

    public static bool Verify(string stored, int key) => Verify(stored, key.ToString(CultureInfo.InvariantCulture));
}
