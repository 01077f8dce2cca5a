using Microsoft.Extensions.Hosting;

namespace Kuchtik.DevGateway;

/// <summary>
/// The lifetime of a gateway that lives inside another program (the game, a test): it leaves Ctrl+C and
/// termination signals to that program, which stops the gateway itself.
/// </summary>
internal sealed class ProcessHostLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
