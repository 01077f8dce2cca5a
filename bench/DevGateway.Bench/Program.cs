using System.Globalization;
using Kuchtik.DevGateway;
using Kuchtik.DevGateway.Bench;

// Requests per second of the development gateway on loopback for a mix of operations, alone and with 2 % of
// the requests logins (each a password check).
// dotnet run -c Release --project bench/DevGateway.Bench -- [--requests N] [--clients N]
// PostgreSQL is measured too when KUCHTIK_GATEWAY_POSTGRES holds a connection string (its database is reused),
// also with three gateway processes on it.
const int LoginEvery = 50;
int requests = 20_000;
int clients = 16;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    int value = int.Parse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture);
    switch (args[i])
    {
        case "--requests":
            requests = value;
            break;
        case "--clients":
            clients = value;
            break;
        default:
            Console.Error.WriteLine($"Unknown option '{args[i]}'.");
            return 2;
    }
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
    Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
    Directory.Delete(folder, recursive: true);
}
return 0;
