/*
 * Opens a store directly on a database, for tests that need no HTTP. OpenAsync picks the engine,
 * makes an empty database, and creates the schema before handing the fixture out. DisposeAsync
 * removes what OpenAsync made.
 */
using Kuchtik.DevGateway.Storage;

namespace Kuchtik.DevGateway.Tests;

/// <summary>A gateway store with its schema, over a fresh SQLite file or PostgreSQL database, without a server.</summary>
internal sealed class StoreFixture : IAsyncDisposable
{
    private readonly IGatewayDatabase database;
    /// <summary>
    /// Exactly one of these two is set; it tells DisposeAsync whether to delete a folder or drop a
    /// database.
    /// </summary>
    private readonly string? folder;
    private readonly string? postgres;

    private StoreFixture(IGatewayDatabase database, string? folder, string? postgres)
    {
        this.database = database;
        this.folder = folder;
        this.postgres = postgres;
        Store = new GatewayStore(database);
    }

    public GatewayStore Store { get; }

    /// <summary>For PostgreSQL the test is skipped with the reason when no server answers.</summary>
    public static async Task<StoreFixture> OpenAsync(string engine)
    {
        StoreFixture fixture;
        if (engine == GatewayHarness.Postgres)
        {
            string? reason = await PostgresServer.UnavailableReasonAsync();
            // Skip.If ends the test by throwing, so no database is created when the server is
            // unavailable.
            Skip.If(reason is not null, reason);
            string connection = await PostgresServer.CreateDatabaseAsync();
            fixture = new StoreFixture(new PostgresGatewayDatabase(connection), null, connection);
        }
        else
        {
            string folder = Directory.CreateTempSubdirectory("devgateway-store-").FullName;
            fixture = new StoreFixture(new SqliteGatewayDatabase(Path.Combine(folder, "gateway.db")), folder, null);
        }
        await fixture.Store.CreateSchemaAsync();
        return fixture;
    }

    public async ValueTask DisposeAsync()
    {
        // The database object goes first, because connections or file handles it still held could
        // block the drop or the deletion below.
        await database.DisposeAsync();
        if (postgres is not null)
        {
            await PostgresServer.DropDatabaseAsync(postgres);
        }
        if (folder is not null)
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
