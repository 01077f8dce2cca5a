/*
 * Reads the two options, then performs the load runs strictly one after another, so they do not
 * compete for the machine, and prints a line as each ends. The SQLite file lives in a temporary
 * folder that is deleted even when a run throws. Bad arguments end the program with exit code 2
 * before that folder exists.
 */
using System.Globalization;
using Kuchtik.DevGateway;
using Kuchtik.DevGateway.Bench;

// Requests per second of the development gateway on loopback for a mix of operations, alone and with 2 % of
// the requests logins (each a password check).
// PostgreSQL is measured too when KUCHTIK_GATEWAY_POSTGRES holds a connection string (its database is reused),
// also with three gateway processes on it.
const string Usage = "Usage: dotnet run -c Release --project bench/DevGateway.Bench -- [--requests N] [--clients N]   (N a whole number from 1 to 1000000)";
// SessionMix turns a session's steps 49, 99, 149 and so on into logins, which take the place of
// counter increments because those steps end in 9. A client that gets fewer than 50 steps sends
// none.
const int LoginEvery = 50;
int requests = 20_000;
int clients = 16;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] is "--help" or "-h")
    {
        Console.WriteLine(Usage);
        return 0;
    }
    if (args[i] is not ("--requests" or "--clients"))
    {
        Console.Error.WriteLine($"Unknown option '{args[i]}'.");
        Console.Error.WriteLine(Usage);
        return 2;
    }
    // The length check comes first so that a trailing option is reported instead of read past the
    // end. NumberStyles.None accepts digits only, so "-5", "+5" and "1,000" are refused.
    if (i + 1 >= args.Length || !int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value is < 1 or > 1_000_000)
    {
        Console.Error.WriteLine($"{args[i]} needs a whole number from 1 to 1000000.");
        Console.Error.WriteLine(Usage);
        return 2;
    }
    if (args[i] == "--requests")
    {
        requests = value;
    }
    else
    {
        clients = value;
    }
    // Skips the value just consumed; otherwise it would be taken for an unknown option.
    i++;
}

string folder = Directory.CreateTempSubdirectory("devgateway-bench-").FullName;
try
{
    var sqlite = new DevGatewayOptions { DatabasePath = Path.Combine(folder, "bench.db") };
    Console.WriteLine(await LoadRun.MeasureAsync("SQLite", sqlite, requests, clients, loginEvery: 0));
    Console.WriteLine(await LoadRun.MeasureAsync("SQLite, 2 % logins", sqlite, requests, clients, LoginEvery));
    string? postgres = Environment.GetEnvironmentVariable("KUCHTIK_GATEWAY_POSTGRES");
    if (string.IsNullOrWhiteSpace(postgres))
    {
        Console.WriteLine("PostgreSQL: not measured (set KUCHTIK_GATEWAY_POSTGRES to a connection string).");
    }
    else
    {
        var options = new DevGatewayOptions { PostgresConnectionString = postgres };
        Console.WriteLine(await LoadRun.MeasureAsync("PostgreSQL", options, requests, clients, loginEvery: 0));
        Console.WriteLine(await LoadRun.MeasureAsync("PostgreSQL, 2 % logins", options, requests, clients, LoginEvery));
        Console.WriteLine(await LoadRun.MeasureProcessesAsync("PostgreSQL, three gateway processes", postgres, 3, requests, clients));
    }
}
finally
{
    Directory.Delete(folder, recursive: true);
}
return 0;
