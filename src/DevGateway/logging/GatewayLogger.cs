/*
 * Passes one category's log entries to the gateway's log callback, cutting the framework's levels
 * down to three and dropping the lowest ones.
 */
using Microsoft.Extensions.Logging;

namespace Kuchtik.DevGateway.Logging;

/// <summary>One category of the web server's log, written as "category: message".</summary>
internal sealed class GatewayLogger(string category, Action<GatewayLogLevel, string> log) : ILogger
{
    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    /// <summary>
    /// LogLevel.None has the highest numeric value, so the lower bound alone would let it through.
    /// </summary>
    public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information && logLevel != LogLevel.None;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (!IsEnabled(logLevel))
        {
            return;
        }
        // Trace, Debug and None have already returned, so the default arm takes Error and
        // Critical.
        var level = logLevel switch
        {
            LogLevel.Information => GatewayLogLevel.Information,
            LogLevel.Warning => GatewayLogLevel.Warning,
            _ => GatewayLogLevel.Error,
        };
        string message = formatter(state, exception);
        log(level, exception is null ? $"{category}: {message}" : $"{category}: {message} ({exception.GetType().Name}: {exception.Message})");
    }
}
