using System.Globalization;
using Kuchtik.DevGateway;
using Kuchtik.DevGateway.Bench;

// Requests per second of the development gateway on loopback for a mix of operations.
// dotnet run -c Release --project bench/DevGateway.Bench -- [--requests N] [--clients N]
// PostgreSQL is measured too when KUCHTIK_GATEWAY_POSTGRES holds a connection string (its database is reused).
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
    Console.WriteLine((await LoadRun.MeasureAsync("SQLite", sqlite, requests, clients)).ToString());
    string? postgres = Environment.GetEnvironmentVariable("KUCHTIK_GATEWAY_POSTGRES");
    if (string.IsNullOrWhiteSpace(postgres))
    {
        Console.WriteLine("PostgreSQL: not measured (set KUCHTIK_GATEWAY_POSTGRES to a connection string).");
    }
    else
    {
        Console.WriteLine((await LoadRun.MeasureAsync("PostgreSQL", new DevGatewayOptions { PostgresConnectionString = postgres }, requests, clients)).ToString());
    }
}
finally
{
    Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
    Directory.Delete(folder, recursive: true);
}
return 0;
