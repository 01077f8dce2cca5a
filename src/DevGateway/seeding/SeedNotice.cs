using System.Globalization;

namespace Kuchtik.DevGateway.Seeding;

/// <summary>
/// The console notice of a start: where the gateway is and which demo account it has, and, only when they
/// were just generated, the password and keys. It goes to the console writer alone, never to the log.
/// </summary>
internal static class SeedNotice
{
    public static void Write(TextWriter console, Uri baseUrl, SeedResult seed)
    {
        console.WriteLine($"Development gateway at {baseUrl}; application UUID {seed.ApplicationUuid}; demo user \"{seed.UserName}\".");
        if (seed.NewPassword is { } password)
        {
            console.WriteLine($"  New demo password (shown only now; the gateway keeps only its hash): {password}");
        }
        if (seed.NewSwitchTokenKey is int switchKey)
        {
            console.WriteLine($"  New switch-token key of the application (shown only now): {switchKey.ToString(CultureInfo.InvariantCulture)}");
        }
        if (seed.NewSignatureKey is int signatureKey)
        {
            console.WriteLine($"  New counter signature key of the application (shown only now): {signatureKey.ToString(CultureInfo.InvariantCulture)}");
        }
        console.Flush();
    }
}
