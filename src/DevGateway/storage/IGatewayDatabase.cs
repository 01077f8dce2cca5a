using System.Data.Common;

namespace Kuchtik.DevGateway.Storage;

/// <summary>
/// One database engine under the gateway's storage: it opens pooled connections and knows the few words of
/// its SQL dialect that differ. Every storage operation is written once, in SQL both engines accept.
/// </summary>
internal interface IGatewayDatabase : IAsyncDisposable
{
    /// <summary>The engine's name for log lines.</summary>
    string Name { get; }

    /// <summary>The column type of a generated 64-bit primary key.</summary>
    string IdentityColumn { get; }

    /// <summary>
    /// Ends a sub-query that locks the rows it picks, passing over those other transactions hold; empty where
    /// transactions run one at a time anyway.
    /// </summary>
    string LockSkippingHeld { get; }

    /// <summary>
    /// Held around each transaction when the engine takes one writer at a time (SQLite): waiting here is
    /// cheaper and fairer than the engine's own busy retries. Null when transactions may run side by side.
    /// </summary>
    SemaphoreSlim? TransactionGate { get; }

    Task<DbConnection> OpenAsync(CancellationToken cancellation);

    /// <summary>
    /// Runs first in each start-up transaction (the schema, the demo seed): a lock that keeps other gateway
    /// processes on the database from setting it up at the same moment, held until the transaction ends.
    /// </summary>
    Task LockStartUpAsync(StoreSession session);
}
