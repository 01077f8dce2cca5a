/*
 * Checks when the start-up scene creates the gateway client and which service address it gets. The
 * profile passed to GameSetup.Configure decides: on desktop and phone the client exists once "0
 * Startup" is loaded, while on the web it appears only after the hosting page has called
 * ApplicationStart.
 */
using Hearth;
using Orbelle.Core;
using Orbelle.Network;

namespace Kuchtik.Game.Tests.Scenes;

[Collection(GameStatics.Name)]
public sealed class StartupGatewayTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "startup-gateway-" + Guid.NewGuid().ToString("N"));
    private readonly GameRuntime runtime;

    public StartupGatewayTests()
    {
        runtime = new GameRuntime(new HeadlessBackend(), AppFolders.Under(root))
        {
            Settings = new SettingsStore(Path.Combine(root, "config", "settings.json")),
        };
    }

    public void Dispose()
    {
        runtime.Dispose();
        Directory.Delete(root, recursive: true);
    }

    [Theory]
    [InlineData(PlatformProfile.Desktop, "https://api-test.gateway.example/rest/Token/amfJson")]
    [InlineData(PlatformProfile.Phone, "https://api-test.gateway.example/rest/Token/amfJson")]
    public void Start_up_creates_the_gateway_client_on_the_host_from_the_shipped_configuration(PlatformProfile profile, string url)
    {
        GameSetup.Configure(runtime, profile);
        Assert.True(runtime.Scenes.LoadNow("0 Startup"));

        // The client has to sit on the same object as the Lumko host, not on one of its own.
        Assert.Same(Lumko.Instance!.GameObject, RestAPI.TokenService!.GameObject);
        Assert.Equal(url, RestAPI.TokenService.ServiceUrl);
    }

    [Fact]
    public void On_the_web_the_client_waits_for_the_hosting_page()
    {
        GameSetup.Configure(runtime, PlatformProfile.Web);
        Assert.True(runtime.Scenes.LoadNow("0 Startup"));
        Assert.Null(RestAPI.TokenService);

        // Stands in for the page's call; a frame is run before the client is looked for.
        runtime.GetSystem<ExternalCalls>().Post("Lumko", "ApplicationStart", """{"application":{"deploymentType":"TEST"},"flashvars":{"token":"tk"}}""");
        runtime.RunFrame();

        // The address has no scheme here, so a browser would use that of the hosting page. The
        // token comes from the flashvars in the call.
        Assert.Equal("//api-test.gateway.example/rest/Token/amfJson", RestAPI.TokenService!.ServiceUrl);
        Assert.Equal("tk", RestAPI.Token);
    }
}
