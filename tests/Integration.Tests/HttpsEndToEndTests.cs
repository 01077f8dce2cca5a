/*
 * Runs one full sign-in over HTTPS on each storage engine, first with the gateway's certificate
 * file not trusted and then with it trusted. The client's gateway settings are static, so the case
 * keeps the ones that StartAsync left, swaps in a changed copy, and restores them before it signs
 * in.
 */
using Orbelle.Network;
using Orbelle.Network.Events;

namespace Kuchtik.Integration.Tests;

/// <summary>The game's client against a development gateway that serves HTTPS with a certificate of its own.</summary>
[Collection(EndToEndStatics.Name)]
public sealed class HttpsEndToEndTests
{
    [SkippableTheory]
    [MemberData(nameof(Databases.Both), MemberType = typeof(Databases))]
    public async Task Trusting_the_gateways_certificate_file_the_client_signs_in_over_https_and_without_it_sends_nothing(string database)
    {
        await using var run = await ClientAndGateway.StartAsync(database, https: true);
        Assert.Equal(Uri.UriSchemeHttps, run.Server.BaseUrl.Scheme);
        var trusting = RestAPI.Gateway;

        RestAPI.UseGateway(trusting with { TrustedCertificate = string.Empty });
        var refused = run.CreateToken();
        // The refused call ends as NetworkError with code 0 and leaves the token null, so a token
        // seen later can only come from the trusting half.
        Assert.Equal((Token_CreateTokenEvent.Status.NetworkError, 0L), (refused.eventStatus, refused.code));
        Assert.Null(RestAPI.Token);

        RestAPI.UseGateway(trusting);
        run.SignIn();
        Assert.True(RestAPI.UserLogged);
        var config = run.GetAppConfig();
        Assert.Equal((AppConfig_GetAppConfigEvent.Status.Ok, run.Server.DemoUserName, true), (config.eventStatus, config.playerName, config.playerLogged));
        Assert.StartsWith("https://127.0.0.1:", RestAPI.URL, StringComparison.Ordinal);
        await run.AssertNoSecretInClearAsync();
    }
}
