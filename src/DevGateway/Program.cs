/*
 * Runs the gateway as a console program: it parses the arguments, gathers the secrets from the
 * environment, and then either resets the demo password or serves until a console signal. Bad
 * arguments or settings caught here end with exit code 2, and help, a reset or a normal stop with
 * 0.
 */
using System.Security.Cryptography.X509Certificates;
using Kuchtik.DevGateway;
using Kuchtik.DevGateway.Security;

var line = GatewayCommandLine.Parse(args, out string? error);
if (line is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(GatewayCommandLine.Usage);
    return 2;
}
if (line.Help)
{
    Console.WriteLine(GatewayCommandLine.Usage);
    return 0;
}
string? postgres = Environment.GetEnvironmentVariable(GatewayCommandLine.PostgresVariable);
if (line.Postgres && string.IsNullOrWhiteSpace(postgres))
{
    Console.Error.WriteLine($"--postgres needs the connection string in the environment variable {GatewayCommandLine.PostgresVariable}.");
    return 2;
}
X509Certificate2? certificate = null;
if (line.CertificatePath is { } certificatePath)
{
    certificate = GatewayCertificate.Load(certificatePath, Environment.GetEnvironmentVariable(GatewayCertificate.PasswordVariable), out string problem);
    if (certificate is null)
    {
        Console.Error.WriteLine(problem);
        return 2;
    }
}
// The connection string is passed on only with --postgres, since the server prefers PostgreSQL
// whenever one is set, even if a database path is given too.
var options = new DevGatewayOptions
{
    Port = line.Port,
    ListenAddress = line.Address,
    Certificate = certificate,
    DatabasePath = line.DatabasePath,
    PostgresConnectionString = line.Postgres ? postgres : null,
    StopOnConsoleSignals = true,
};
// A reset opens the database but never listens on a port.
if (line.ResetDemoPassword)
{
    string password = await DevGatewayServer.ResetDemoPasswordAsync(options);
    Console.WriteLine($"New password of the demo user (shown only now): {password}");
    return 0;
}

await using var server = await DevGatewayServer.StartAsync(options);
Console.WriteLine("Press Ctrl+C to stop.");
await server.WaitForShutdownAsync();
return 0;
