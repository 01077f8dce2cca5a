/*
 * Gives PostgreSQL tests a throwaway database on a shared server. A test first awaits
 * UnavailableReasonAsync and skips on a non-null reason, since CreateDatabaseAsync assumes the
 * environment variable is set. The connection string that CreateDatabaseAsync returns is also the
 * handle to pass to DropDatabaseAsync once the test's own connections are finished with.
 */
using Npgsql;

namespace Kuchtik.DevGateway.Tests;

/// <summary>
/// The PostgreSQL server of the tests, named by an administrator connection string in the environment
/// variable below. Each harness gets a database of its own, dropped afterwards.
/// </summary>
internal static class PostgresServer
{
    public const string Variable = "KUCHTIK_GATEWAY_TEST_POSTGRES";

    /// <summary>
    /// Lazy keeps the task itself, so the server is probed once per test process and a failure is
    /// remembered as well.
    /// </summary>
    private static readonly Lazy<Task<string?>> Problem = new(FindProblemAsync);

    /// <summary>Null when the server answers; otherwise why the PostgreSQL cases are skipped.</summary>
    public static Task<string?> UnavailableReasonAsync() => Problem.Value;

    public static async Task<string> CreateDatabaseAsync()
    {
        // The name goes into the SQL unquoted, because an identifier cannot be a parameter;
        // lower-case letters, digits and underscores need no quoting.
        string name = "gateway_test_" + Guid.NewGuid().ToString("N");
        await using var connection = new NpgsqlConnection(AdminConnectionString!);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
        await command.ExecuteNonQueryAsync();
        return new NpgsqlConnectionStringBuilder(AdminConnectionString) { Database = name, Pooling = true }.ToString();
    }

    public static async Task DropDatabaseAsync(string connectionString)
    {
        string name = new NpgsqlConnectionStringBuilder(connectionString).Database!;
        await using (var own = new NpgsqlConnection(connectionString))
        {
            // Idle pooled connections still count as sessions, and PostgreSQL refuses to drop a
            // database in use; FORCE below ends any that remain.
            NpgsqlConnection.ClearPool(own);
        }
        await using var connection = new NpgsqlConnection(AdminConnectionString!);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand($"DROP DATABASE IF EXISTS {name} WITH (FORCE)", connection);
        await command.ExecuteNonQueryAsync();
    }

    private static string? AdminConnectionString => Environment.GetEnvironmentVariable(Variable);

    private static async Task<string?> FindProblemAsync()
    {
        if (string.IsNullOrWhiteSpace(AdminConnectionString))
        {
            return $"PostgreSQL cases skipped: no server named in {Variable}.";
        }
        try
        {
            // Three seconds bound the wait for a server that does not respond.
            var builder = new NpgsqlConnectionStringBuilder(AdminConnectionString) { Timeout = 3 };
            await using var connection = new NpgsqlConnection(builder.ToString());
            await connection.OpenAsync();
            return null;
        }
        catch (Exception e) when (e is NpgsqlException or ArgumentException or TimeoutException)
        {
            return $"PostgreSQL cases skipped: the server in {Variable} did not answer ({e.Message}).";
        }
    }
}
