/*
 * Checks how the address of a gateway service follows from the platform profile, the gateway
 * settings and the chosen server, and what a web page's start message or the configured UUID
 * changes at start-up. Each test builds a HostGame with a RestApiFactory, starts it and reads the
 * outcome from the static RestAPI. Because that state is shared by the whole process, the class
 * belongs to the PlatformStatics collection, and each game is disposed when its test ends.
 */
using Hearth;
using Orbelle.Core;
using Orbelle.Network;

namespace Orbelle.Tests.Network;

[Collection(PlatformStatics.Name)]
public sealed class GatewayUrlTests
{
    /// <summary>
    /// The two labels differ so that a wrong server choice shows in the host name. The scheme is
    /// http on purpose: the Phone row still expects https and the Web row expects no scheme at all,
    /// so neither can have come from here.
    /// </summary>
    private static readonly GatewaySettings Remote = GatewaySettingsLoader.Fallback with
    {
        Scheme = "http",
        Domain = "gateway.example",
        ProductionLabel = "api",
        TestLabel = "api-test",
    };

    public static TheoryData<PlatformProfile, GatewaySettings, RestAPI.TargetServer, string> Urls => new()
    {
        { PlatformProfile.Phone, Remote, RestAPI.TargetServer.Production, "https://api.gateway.example/rest/Token/amfJson" },
        { PlatformProfile.Web, Remote, RestAPI.TargetServer.Production, "//api.gateway.example/rest/Token/amfJson" },
        // the desktop is neither phone nor web: it takes the configured scheme
        { PlatformProfile.Desktop, Remote, RestAPI.TargetServer.Test, "http://api-test.gateway.example/rest/Token/amfJson" },
        { PlatformProfile.Desktop, Remote with { Scheme = "https", Port = 8443 }, RestAPI.TargetServer.Production, "https://api.gateway.example:8443/rest/Token/amfJson" },
        { PlatformProfile.Desktop, Remote.AtLoopback(5123), RestAPI.TargetServer.Test, "http://127.0.0.1:5123/rest/Token/amfJson" },
        // a phone profile run against the development gateway on this machine: plain HTTP, which that gateway speaks
        { PlatformProfile.Phone, Remote.AtLoopback(5123), RestAPI.TargetServer.Test, "http://127.0.0.1:5123/rest/Token/amfJson" },
    };

    [Theory]
    [MemberData(nameof(Urls))]
    public void The_url_is_scheme_host_and_the_services_path(PlatformProfile profile, GatewaySettings gateway, RestAPI.TargetServer server, string expected)
    {
        using var game = new HostGame(profile, Configs.Default with
        {
            networkServises = RestAPI.NetworkServices.Enabled,
            serverMobileAndEditor = server,
        }, withJingle: false, factory: new RestApiFactory());
        // The gateway is set after the host is built and before Start, so the game already starts
        // with these settings.
        RestAPI.UseGateway(gateway);
        game.Start();
        if (profile == PlatformProfile.Web)
        {
            // On the web the page's message takes part in choosing the server, so it must arrive,
            // and a frame must run, before the URL is read. PRODUCTION is not TEST, which gives
            // the production host.
            game.PageCall("ApplicationStart", """{"application":{"deploymentType":"PRODUCTION"}}""");
            game.Frames(1);
        }

        Assert.Equal(expected, RestAPI.TokenService!.ServiceUrl);
        Assert.Equal(expected.Replace("Token", "{0}", StringComparison.Ordinal), RestAPI.URL);
    }

    [Theory]
    [InlineData("TEST", RestAPI.TargetServer.Test)]
    [InlineData("test", RestAPI.TargetServer.Production)]
    [InlineData(null, RestAPI.TargetServer.Production)]
    public void The_web_player_picks_the_test_host_only_for_the_exact_deployment_type_TEST(string? deploymentType, RestAPI.TargetServer expected)
    {
        using var game = new HostGame(PlatformProfile.Web, Configs.Default with { networkServises = RestAPI.NetworkServices.Enabled },
            withJingle: false, factory: new RestApiFactory());
        game.Start();
        // The fragment begins with a comma because it is appended after the player object. A null
        // type leaves out the whole application object, so that row tests a missing key and not an
        // empty text.
        string type = deploymentType is null ? "" : $$""","application":{"deploymentType":"{{deploymentType}}"}""";
        game.PageCall("ApplicationStart", $$"""{"flashvars":{"token":"tk","sessionTicket":8},"player":{"nick":"ema","logged":"True"}{{type}}}""");
        game.Frames(1);

        Assert.Equal((expected, "tk", 8, true, "ema"), (RestAPI.Server, RestAPI.Token, RestAPI.SessionTicket, RestAPI.UserLogged, RestAPI.Credentials!.user));
        Assert.Null(RestAPI.ConfigJson);
    }

    /// <summary>
    /// The second row has a closing brace but no opening one and is still accepted; the third has
    /// the same digits without hyphens and is refused.
    /// </summary>
    [Theory]
    [InlineData("{0f8fad5b-d9cb-469f-a165-70867728950e}", true)]
    [InlineData("0f8fad5b-d9cb-469f-a165-70867728950e}", true)]
    [InlineData("0f8fad5bd9cb469fa16570867728950e", false)]
    public void Services_exist_only_for_a_valid_uuid(string uuid, bool expected)
    {
        using var game = new HostGame(PlatformProfile.Desktop, Configs.Default with { networkServises = RestAPI.NetworkServices.Enabled, UUID = uuid },
            withJingle: false, factory: new RestApiFactory());
        // The capture must begin before Start, which is when the UUID is judged and the warning
        // written.
        using var log = Log.Capture();
        game.Start();

        Assert.Equal(expected, RestAPI.TokenService is not null && RestAPI.MetricService is not null);
        Assert.Equal(expected ? uuid : null, RestAPI.UUID);
        Assert.Equal(expected ? 4242 : 0, RestAPI.SwitchTokenKey);
        Assert.Equal(!expected, log.Contains(LogLevel.Warning, "UUID in Application Config is not valid!"));
        // Counting components shows that a refused UUID leaves no service at all, not only the two
        // checked above.
        Assert.Equal(expected ? 6 : 0, Lumko.Instance!.GameObject.GetComponents<ServiceBase>().Count);
    }
}
