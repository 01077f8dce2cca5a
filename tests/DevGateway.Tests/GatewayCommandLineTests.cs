/*
 * Checks GatewayCommandLine.Parse, which returns either the options and a null error, or null and
 * a message. Valid lines are compared as whole objects, help counts as a valid request, and bad
 * lines must give a message that is not blank.
 */
namespace Kuchtik.DevGateway.Tests;

public sealed class GatewayCommandLineTests
{
    /// <summary>
    /// Values follow the parameters of the test below. The empty line in the first row fixes the
    /// defaults, and the other rows repeat them for options they leave out. Ports 0 and 65535 are
    /// the accepted ends of the range.
    /// </summary>
    public static TheoryData<string[], int, string, bool, bool, string, string?> Valid => new()
    {
        { [], 5080, "devgateway.db", false, false, "127.0.0.1", null },
        { ["--port", "0", "--database", "x/g.db"], 0, "x/g.db", false, false, "127.0.0.1", null },
        { ["--postgres", "--port", "65535", "--address", "::1"], 65535, "devgateway.db", true, false, "::1", null },
        { ["--reset-demo-password", "--database", "g.db"], 5080, "g.db", false, true, "127.0.0.1", null },
        { ["--certificate", "c/g.pfx", "--address", "0.0.0.0"], 5080, "devgateway.db", false, false, "0.0.0.0", "c/g.pfx" },
    };

    [Theory]
    [MemberData(nameof(Valid))]
    public void Options_are_read_in_any_order(string[] args, int port, string database, bool postgres, bool reset, string address, string? certificate)
    {
        var line = GatewayCommandLine.Parse(args, out string? error);

        Assert.Null(error);
        // Comparing the whole object also catches a property not set here, such as Help, that
        // strays from its default.
        Assert.Equal(new GatewayCommandLine
        {
            Port = port,
            DatabasePath = database,
            Postgres = postgres,
            ResetDemoPassword = reset,
            Address = System.Net.IPAddress.Parse(address),
            CertificatePath = certificate,
        }, line);
    }

    [Fact]
    public void Help_is_asked_for_not_refused()
    {
        Assert.True(GatewayCommandLine.Parse(["--help"], out string? error)?.Help);
        Assert.Null(error);
    }

    /// <summary>
    /// Covers options with a missing or blank value, ports just outside the range (65536 and -1),
    /// trailing letters, a host name where an IP address is needed, and an unknown option.
    /// </summary>
    public static TheoryData<string[]> Invalid => new()
    {
        { ["--port"] },
        { ["--port", "65536"] },
        { ["--port", "-1"] },
        { ["--port", "80a"] },
        { ["--database"] },
        { ["--database", " "] },
        { ["--address", "gateway.example"] },
        { ["--address"] },
        { ["--certificate"] },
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
