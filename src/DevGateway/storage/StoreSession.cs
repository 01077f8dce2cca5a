/*
 * Runs parameterised SQL on one connection and transaction, both supplied by the caller and
 * neither committed, rolled back nor closed here. The public methods differ in how they take the
 * result; each gets its command from Command, which ties it to the transaction, and disposes it
 * before its task completes.
 */
using System.Data.Common;

namespace Kuchtik.DevGateway.Storage;

/// <summary>One open connection with its transaction: the unit in which one gateway operation runs.</summary>
internal sealed class StoreSession(DbConnection connection, DbTransaction transaction, string lockSkippingHeld)
{
    /// <summary>See <see cref="IGatewayDatabase.LockSkippingHeld"/>.</summary>
    public string LockSkippingHeld => lockSkippingHeld;

    public async Task<int> ExecuteAsync(string sql, params (string Name, object? Value)[] parameters)
    {
        await using var command = Command(sql, parameters);
        return await command.ExecuteNonQueryAsync();
    }

    /// <summary>The first column of the first row, or null when there is no row or it is NULL.</summary>
    public async Task<object?> ScalarAsync(string sql, params (string Name, object? Value)[] parameters)
    {
        await using var command = Command(sql, parameters);
        object? value = await command.ExecuteScalarAsync();
        // ADO.NET gives null for a missing row and DBNull for a stored NULL; both leave here as
        // null, so callers cannot tell them apart.
        return value is DBNull ? null : value;
    }

    public async Task<T?> SingleAsync<T>(string sql, Func<DbDataReader, T> read, params (string Name, object? Value)[] parameters)
        where T : class
    {
        await using var command = Command(sql, parameters);
        await using var reader = await command.ExecuteReaderAsync();
        // Further matching rows go unnoticed. The delegate must take its values at once, since the
        // reader is disposed on return.
        return await reader.ReadAsync() ? read(reader) : null;
    }

    public async Task<List<T>> ListAsync<T>(string sql, Func<DbDataReader, T> read, params (string Name, object? Value)[] parameters)
    {
        var rows = new List<T>();
        await using var command = Command(sql, parameters);
        await using var reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync())
        {
            rows.Add(read(reader));
        }
        return rows;
    }

    private DbCommand Command(string sql, (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        // Set explicitly, as CreateCommand does not promise to attach the open transaction.
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            // A null Value may count as a parameter not supplied, so SQL NULL is sent as DBNull.
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }
}
