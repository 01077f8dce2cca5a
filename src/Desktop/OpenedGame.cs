using Hearth;

namespace Kuchtik.Desktop;

/// <summary>A started game: its backend, its runtime and its embedded gateway (null when off), which leaving it stops.</summary>
internal sealed class OpenedGame(IBackend backend, GameRuntime runtime, EmbeddedGateway? gateway, TimeSpan gatewayPatience) : IDisposable
{
    public IBackend Backend { get; } = backend;
    public GameRuntime Runtime { get; } = runtime;
    public EmbeddedGateway? Gateway { get; } = gateway;

    /// <summary>Stops the gateway (waiting at most the patience given for one still starting), then the runtime.</summary>
    public void Dispose()
    {
        Gateway?.Stop(gatewayPatience);
        Runtime.Dispose();
    }
}
