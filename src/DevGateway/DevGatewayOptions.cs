using System.Net;
using System.Security.Cryptography.X509Certificates;

namespace Kuchtik.DevGateway;

/// <summary>How a development gateway is started: where it listens, where it keeps its data, its limits.</summary>
public sealed record DevGatewayOptions
{
    /// <summary>Port to listen on; 0 picks a free one (read it back from <see cref="DevGatewayServer.BaseUrl"/>).</summary>
    public int Port { get; init; }

    /// <summary>Address to listen on. Any but a loopback address serves off this machine and needs a <see cref="Certificate"/>.</summary>
    public IPAddress ListenAddress { get; init; } = IPAddress.Loopback;

    /// <summary>When set, the gateway serves HTTPS with this certificate (which must hold its private key) instead of plain HTTP.</summary>
    public X509Certificate2? Certificate { get; init; }

    /// <summary>SQLite database file; created with its folder when missing. Ignored when <see cref="PostgresConnectionString"/> is set.</summary>
    public string? DatabasePath { get; init; }

    /// <summary>PostgreSQL connection string; when set, the gateway keeps its data there instead of in SQLite.</summary>
    public string? PostgresConnectionString { get; init; }

    /// <summary>The application to make sure of at start; when null, a first start seeds one with a new UUID and new keys.</summary>
    public DemoApplicationOptions? DemoApplication { get; init; }

    /// <summary>How long an access token lives after createToken.</summary>
    public TimeSpan TokenLifetime { get; init; } = TimeSpan.FromHours(12);

    /// <summary>How long a switch-user token lives after it was made or last confirmed by updateSwitchUserTokens.</summary>
    public TimeSpan SwitchUserTokenLifetime { get; init; } = TimeSpan.FromDays(90);

    /// <summary>Largest request body accepted, in bytes; a larger one is answered with HTTP 413.</summary>
    public long MaxRequestBodyBytes { get; init; } = 1024 * 1024;

    /// <summary>Failed logins allowed per user name and client address within <see cref="LoginWindow"/>.</summary>
    public int LoginFailuresPerUser { get; init; } = 5;

    /// <summary>Failed logins allowed per client address, whatever the user names, within <see cref="LoginWindow"/>.</summary>
    public int LoginFailuresPerAddress { get; init; } = 20;

    /// <summary>The sliding window of the login limits.</summary>
    public TimeSpan LoginWindow { get; init; } = TimeSpan.FromMinutes(1);

    /// <summary>Receives every log line of the gateway and of the web server under it; never given a secret.</summary>
    public Action<GatewayLogLevel, string> Log { get; init; } = (level, line) => Console.Error.WriteLine($"{level}: {line}");

    /// <summary>Where the one-time demo account notice goes (the only place the generated password is ever written).</summary>
    public TextWriter ConsoleOut { get; init; } = Console.Out;

    /// <summary>
    /// True for the standalone program: Ctrl+C and termination signals stop the gateway (see
    /// <see cref="DevGatewayServer.WaitForShutdownAsync"/>). False when embedded: the host program keeps its signals.
    /// </summary>
    public bool StopOnConsoleSignals { get; init; }

    /// <summary>The clock; tests give their own.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;
}
