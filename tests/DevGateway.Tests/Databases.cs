namespace Kuchtik.DevGateway.Tests;

/// <summary>The two storage engines every end-to-end case runs on.</summary>
public static class Databases
{
    public static TheoryData<string> Both => new() { GatewayHarness.Sqlite, GatewayHarness.Postgres };
}
