namespace Kuchtik.DevGateway.Storage;

/// <summary>Runs storage work in one transaction per call and creates the schema on first start.</summary>
internal sealed class GatewayStore(IGatewayDatabase database)
{
    public string DatabaseName => database.Name;

    /// <summary>Runs <paramref name="work"/> in a new transaction and commits it when the work returns; any throw rolls it back.</summary>
    public async Task<T> RunAsync<T>(Func<StoreSession, Task<T>> work, CancellationToken cancellation = default)
    {
        if (database.TransactionGate is not { } gate)
        {
            return await RunOpenAsync(work, cancellation);
        }
        await gate.WaitAsync(cancellation);
        try
        {
            return await RunOpenAsync(work, cancellation);
        }
        finally
        {
            gate.Release();
        }
    }

    private async Task<T> RunOpenAsync<T>(Func<StoreSession, Task<T>> work, CancellationToken cancellation)
    {
        await using var connection = await database.OpenAsync(cancellation);
        await using var transaction = await connection.BeginTransactionAsync(cancellation);
        T result = await work(new StoreSession(connection, transaction, database.LockSkippingHeld));
        await transaction.CommitAsync(cancellation);
        return result;
    }

    public Task CreateSchemaAsync() => RunAtStartUpAsync(session => session.ExecuteAsync(GatewaySchema.Script(database.IdentityColumn)));

    /// <summary>Like <see cref="RunAsync"/>, under the lock that lets one gateway process at a time set up the database.</summary>
    public Task<T> RunAtStartUpAsync<T>(Func<StoreSession, Task<T>> work) => RunAsync(async session =>
    {
        await database.LockStartUpAsync(session);
        return await work(session);
    });
}
