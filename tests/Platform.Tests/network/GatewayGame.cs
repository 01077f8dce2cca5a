using Hearth;
using Orbelle.Core;
using Orbelle.Network;

namespace Orbelle.Tests.Network;

/// <summary>
/// A started host with network services on, its REST client pointed at a loopback gateway, and a way
/// to pump frames until a result has arrived.
/// </summary>
internal sealed class GatewayGame : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    public GatewayGame(int port, PlatformProfile profile = PlatformProfile.Desktop, bool servicesEnabled = true)
    {
        var config = Configs.Default with
        {
            networkServises = servicesEnabled ? RestAPI.NetworkServices.Enabled : RestAPI.NetworkServices.Disabled,
        };
        Host = new HostGame(profile, config, withJingle: false, factory: new RestApiFactory());
        RestAPI.UseGateway(GatewaySettingsLoader.Fallback.AtLoopback(port) with { TimeoutSeconds = 10 });
        Host.Start();
    }

    public HostGame Host { get; }

    /// <summary>Runs frames until <paramref name="done"/> holds or a generous limit passes; false when it never held.</summary>
    public bool FramesUntil(Func<bool> done)
    {
        var started = DateTime.UtcNow;
        while (!done())
        {
            if (DateTime.UtcNow - started > Patience)
            {
                return false;
            }
            Host.Frames(1);
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Runs frames until every timed sequence (every call in flight) has ended.</summary>
    public void FramesUntilIdle() =>
        Assert.True(FramesUntil(() => Host.Runtime.Sequences.Count == 0), "a gateway call never finished");

    public void Dispose()
    {
        Host.Dispose();
    }
}
