/*
 * Turns the argument list into an immutable settings record, or into one error sentence. Parse
 * starts from the property defaults and walks the arguments once, replacing the record with a
 * changed copy for each option it accepts; the check that spans two options waits until the loop
 * is over. The program prints the error together with Usage, and itself reads from the environment
 * the secrets that the options only refer to.
 */
using System.Globalization;
using System.Net;
using Kuchtik.DevGateway.Security;

namespace Kuchtik.DevGateway;

/// <summary>The standalone gateway's command line.</summary>
internal sealed record GatewayCommandLine
{
    /// <summary>The environment variable that holds a PostgreSQL connection string (kept off the command line, which others can read).</summary>
    public const string PostgresVariable = "KUCHTIK_GATEWAY_POSTGRES";

    /// <summary>
    /// The defaults in this text are typed out, not taken from the properties below, so a changed
    /// default has to be changed in both places.
    /// </summary>
    public const string Usage = $"""
        Usage: dotnet run --project src/DevGateway -- [options]
          --port N                port (default 5080; 0 picks a free one)
          --address IP            address to listen on (default 127.0.0.1); any but a loopback
                                  address needs --certificate
          --certificate PATH      serve HTTPS with this PKCS#12 (.pfx) file; its password is read
                                  from the environment variable {GatewayCertificate.PasswordVariable}
          --database PATH         SQLite database file (default devgateway.db)
          --postgres              keep the data in PostgreSQL; the connection string is read
                                  from the environment variable {PostgresVariable}
          --reset-demo-password   give the demo user a new password, show it once, and quit
          --help                  print this help and quit
        """;

    public int Port { get; init; } = 5080;
    public IPAddress Address { get; init; } = IPAddress.Loopback;
    public string? CertificatePath { get; init; }
    public string DatabasePath { get; init; } = "devgateway.db";
    public bool Postgres { get; init; }
    public bool ResetDemoPassword { get; init; }
    public bool Help { get; init; }

    /// <summary>
    /// Returns null exactly when error is set. A repeated option overwrites the earlier value, so
    /// --port 1 --port 2 gives 2. A bad argument after --help still fails, because the flag is only
    /// recorded here.
    /// </summary>
    public static GatewayCommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        var line = new GatewayCommandLine();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            // Null when the option is the last argument; the guards below then fail and the option
            // reaches its error case.
            string? next = i + 1 < args.Count ? args[i + 1] : null;
            switch (args[i])
            {
                // NumberStyles.None admits digits only, so -1 and +80 are refused, as is a number
                // too large for an int; 70000 parses but fails the range test. The extra i++ steps
                // over the value, which would otherwise be read as an option.
                case "--port" when int.TryParse(next, NumberStyles.None, CultureInfo.InvariantCulture, out int port) && port <= 65535:
                    line = line with { Port = port };
                    i++;
                    break;
                case "--database" when !string.IsNullOrWhiteSpace(next):
                    line = line with { DatabasePath = next };
                    i++;
                    break;
                case "--address" when IPAddress.TryParse(next, out var address):
                    line = line with { Address = address };
                    i++;
                    break;
                case "--certificate" when !string.IsNullOrWhiteSpace(next):
                    line = line with { CertificatePath = next };
                    i++;
                    break;
                case "--postgres":
                    line = line with { Postgres = true };
                    break;
                case "--help" or "-h":
                    line = line with { Help = true };
                    break;
                case "--reset-demo-password":
                    line = line with { ResetDemoPassword = true };
                    break;
                // These unguarded cases come after the guarded ones because the first match wins:
                // they are reached only when the value is missing or malformed.
                case "--port":
                    error = "--port needs a number from 0 to 65535.";
                    return null;
                case "--database":
                    error = "--database needs a file path.";
                    return null;
                case "--address":
                    error = "--address needs an IP address, such as 127.0.0.1 or 0.0.0.0.";
                    return null;
                case "--certificate":
                    error = "--certificate needs a file path.";
                    return null;
                default:
                    error = $"Unknown option '{args[i]}'.";
                    return null;
            }
        }
        // Checked after the loop so that --address and --certificate may come in either order.
        // DevGatewayServer.StartAsync enforces the same rule by throwing; here it becomes a
        // readable message.
        if (line.CertificatePath is null && !ClientAddress.IsLoopback(line.Address))
        {
            error = $"--address {line.Address} serves off this machine, which needs HTTPS: give --certificate too.";
            return null;
        }
        return line;
    }
}
