namespace Kuchtik.DevGateway.Security;

/// <summary>
/// The counter increment signature: (ticket XOR key) + increment in 32-bit wrap-around arithmetic. The key
/// is recovered from a signed request and then checked against the application's stored key hash.
/// </summary>
internal static class CounterSignature
{
    public static int Sign(int ticket, int key, int increment) => unchecked((ticket ^ key) + increment);

    public static int KeyOf(int ticket, int signature, int increment) => unchecked(signature - increment) ^ ticket;
}
