using System.Data.Common;

namespace Kuchtik.DevGateway.Storage;

/// <summary>
/// Reads a row's columns without trusting the file: a database written by something else may hold NULL or
/// a value of another type where the schema says otherwise. Such a value reads as empty text or 0, which no
/// hash, token or key matches, so a damaged row fails its check instead of failing the process.
/// </summary>
internal static class RowValues
{
    public static string Text(DbDataReader row, int column) => row.IsDBNull(column) ? "" : row.GetValue(column) as string ?? "";

    public static long Number(DbDataReader row, int column) => row.IsDBNull(column) ? 0 : Number(row.GetValue(column));

    public static long? NumberOrNull(DbDataReader row, int column) => row.IsDBNull(column) ? null : Number(row.GetValue(column));

    /// <summary>A whole number as the database hands it over; anything else is 0.</summary>
    public static long Number(object? value) => value switch
    {
        long l => l,
        int i => i,
        short s => s,
        _ => 0,
    };
}
