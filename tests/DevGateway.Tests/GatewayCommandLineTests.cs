namespace Kuchtik.DevGateway.Tests;

public sealed class GatewayCommandLineTests
{
    public static TheoryData<string[], int, string, bool, bool> Valid => new()
    {
        { [], 5080, "devgateway.db", false, false },
        { ["--port", "0", "--database", "x/g.db"], 0, "x/g.db", false, false },
        { ["--postgres", "--port", "65535"], 65535, "devgateway.db", true, false },
        { ["--reset-demo-password", "--database", "g.db"], 5080, "g.db", false, true },
    };

    [Theory]
    [MemberData(nameof(Valid))]
    public void Options_are_read_in_any_order(string[] args, int port, string database, bool postgres, bool reset)
    {
        var line = GatewayCommandLine.Parse(args, out string? error);

        Assert.Null(error);
        Assert.Equal(new GatewayCommandLine { Port = port, DatabasePath = database, Postgres = postgres, ResetDemoPassword = reset }, line);
    }

    [Fact]
    public void Help_is_asked_for_not_refused()
    {
        Assert.True(GatewayCommandLine.Parse(["--help"], out string? error)?.Help);
        Assert.Null(error);
    }

    public static TheoryData<string[]> Invalid => new()
    {
        { ["--port"] },
        { ["--port", "65536"] },
        { ["--port", "-1"] },
        { ["--port", "80a"] },
        { ["--database"] },
        { ["--database", " "] },
        { ["--password", "secret"] },
    };

    [Theory]
    [MemberData(nameof(Invalid))]
    public void Bad_options_are_refused_with_a_message(string[] args)
    {
        Assert.Null(GatewayCommandLine.Parse(args, out string? error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }
}
