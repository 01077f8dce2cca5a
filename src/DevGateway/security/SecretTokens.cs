using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Kuchtik.DevGateway.Security;

/// <summary>
/// Random bearer secrets (access tokens, switch-user tokens, generated passwords). Tokens carry 256 random
/// bits, so the database keeps only their SHA-256 digest, which is enough to find them again.
/// </summary>
internal static class SecretTokens
{
    private const string PasswordAlphabet = "abcdefghijkmnpqrstuvwxyzABCDEFGHJKLMNPQRSTUVWXYZ23456789";
    private const int PasswordLength = 16;

    public static string NewToken() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));

    public static string NewPassword() => RandomNumberGenerator.GetString(PasswordAlphabet, PasswordLength);

    /// <summary>A positive 31-bit session ticket.</summary>
    public static int NewTicket() => RandomNumberGenerator.GetInt32(1, int.MaxValue);

    public static int NewKey() => BitConverter.ToInt32(RandomNumberGenerator.GetBytes(4));

    public static string Digest(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
}
