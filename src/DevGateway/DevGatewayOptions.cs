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

    /// <summary>
    /// Failed logins of one user name from one client address group (see <see cref="LoginWindow"/>) before
    /// each further attempt must wait, <see cref="LoginFirstWait"/> at first and twice as long after every failure.
    /// </summary>
    public int LoginFailuresPerUser { get; init; } = 5;

    /// <summary>Failed logins of one user name from all addresses, before further attempts must wait; not counted where the user signed in before.</summary>
    public int LoginFailuresPerUserEverywhere { get; init; } = 10;

    /// <summary>Failed logins from one client address group, whatever the user names, before further attempts must wait; users who signed in there before are spared.</summary>
    public int LoginFailuresPerAddress { get; init; } = 20;

    /// <summary>The wait after the free failures of a login limit are spent; it doubles with every further failure.</summary>
    public TimeSpan LoginFirstWait { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>The longest wait a login limit imposes.</summary>
    public TimeSpan LoginLongestWait { get; init; } = TimeSpan.FromMinutes(15);

    /// <summary>A login limit forgets its failures once this long has passed since the last one.</summary>
    public TimeSpan LoginWindow { get; init; } = TimeSpan.FromMinutes(15);

    /// <summary>How long an address group where a user signed in stays one where failures elsewhere do not make the user wait.</summary>
    public TimeSpan KnownAddressLifetime { get; init; } = TimeSpan.FromDays(90);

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
