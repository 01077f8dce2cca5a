using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Kuchtik.DevGateway.Storage;

/// <summary>A SQLite file in write-ahead-log mode; its folder is created when missing.</summary>
internal sealed class SqliteGatewayDatabase : IGatewayDatabase
{
    private readonly string connectionString;

    public SqliteGatewayDatabase(string path)
    {
        string full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
        }
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = full,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        using var connection = new SqliteConnection(connectionString);
        connection.Open();
        using var command = connection.CreateCommand();
        // The mode is stored in the file, so later connections inherit it. It is set here because
        // SQLite cannot switch to WAL inside a transaction, where PrepareSchemaAsync runs.
        command.CommandText = "PRAGMA journal_mode=WAL;";
        command.ExecuteNonQuery();
    }

    public string Name => "SQLite";

    /// <summary>
    /// This exact type makes the column an alias of the rowid, so SQLite fills in the id when an
    /// insert omits it.
    /// </summary>
    public string IdentityColumn => "INTEGER PRIMARY KEY";

    public string LockSkippingHeld => "";

    /// <summary>
    /// Created once with a single permit; a new semaphore on each read would exclude nobody.
    /// </summary>
    public SemaphoreSlim? TransactionGate { get; } = new(1, 1);

    public async Task<DbConnection> OpenAsync(CancellationToken cancellation)
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(cancellation);
        return connection;
    }

    public Task LockStartUpAsync(StoreSession session) => Task.CompletedTask;

    public ValueTask DisposeAsync()
    {
        // Only this file's pool: clearing every pool would close the connections of other gateways in the process,
        // and a clear racing with their opening can dispose a handle a request has just been given.
        using (var own = new SqliteConnection(connectionString))
        {
            SqliteConnection.ClearPool(own);
        }
        TransactionGate?.Dispose();
        return ValueTask.CompletedTask;
    }
}
