using System.Globalization;

namespace Kuchtik.DevGateway.Seeding;

/// <summary>
/// The notice of a start: where the gateway is and which demo account it has. When a start generated the
/// password or keys, the notice and they go to the console writer alone (the password on the notice's own
/// line), never to the log; a start that generated nothing puts the notice in the log as an information line.
/// </summary>
internal static class SeedNotice
{
    public static void Write(TextWriter console, Action<GatewayLogLevel, string> log, Uri baseUrl, SeedResult seed)
    {
        string notice = $"Development gateway at {baseUrl}; application UUID {seed.ApplicationUuid}; demo user \"{seed.UserName}\".";
        if (seed is { NewPassword: null, NewSwitchTokenKey: null, NewSignatureKey: null })
        {
            log(GatewayLogLevel.Information, notice);
            return;
        }
        console.WriteLine(seed.NewPassword is { } password
            ? $"{notice} New demo password (shown only now; the gateway keeps only its hash): {password}"
            : notice);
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
