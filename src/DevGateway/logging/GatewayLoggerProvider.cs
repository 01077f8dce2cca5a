using Microsoft.Extensions.Logging;

namespace Kuchtik.DevGateway.Logging;

/// <summary>Hands the web server's log lines to the gateway's log; an exception adds its message, not its stack.</summary>
internal sealed class GatewayLoggerProvider(Action<GatewayLogLevel, string> log) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new GatewayLogger(categoryName, log);

    public void Dispose()
    {
    }
}
