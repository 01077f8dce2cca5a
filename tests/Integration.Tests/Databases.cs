namespace Kuchtik.Integration.Tests;

/// <summary>The two storage engines every end-to-end case runs on.</summary>
public static class Databases
{
    public const string Sqlite = "SQLite";
    public const string Postgres = "PostgreSQL";

    public static TheoryData<string> Both => new() { Sqlite, Postgres };
}
