using Hearth;
using Orbelle.Network;

namespace Orbelle.Tests.Network;

[Collection(PlatformStatics.Name)]
public sealed class SignatureTests
{
    [Theory]
    [InlineData(0, 0, 5, 5)]
    [InlineData(0b1100, 0b1010, 1, 0b0110 + 1)]
    [InlineData(int.MaxValue, 0, 1, int.MinValue)]          // wraps at the top
    [InlineData(int.MinValue, 0, -1, int.MaxValue)]         // and at the bottom
    [InlineData(-1, 0x0F0F0F0F, -3, unchecked((int)0xF0F0F0F0) - 3)]
    [InlineData(123456, 123456, -10, -10)]                 // ticket and constant cancel out
    public void The_signature_is_ticket_xor_constant_plus_increment_in_wrapping_32_bits(int ticket, int constant, int increment, int expected) =>
        Assert.Equal(expected, Metric.Signature(ticket, constant, increment));

    [Fact]
    public void An_increment_is_signed_with_the_ticket_at_call_time_and_logs_the_constant_and_signature_masked()
    {
        using var server = new LoopbackServer { Body = """{"bodies":[{"data":[{"status":"ok"}]}]}""" };
        using var game = new GatewayGame(server.Port);
        RestAPI.UseGateway(RestAPI.Gateway with { SignatureConstant = 0x5A5A5A5A });
        RestAPI.SessionTicket = 1000;

        using var log = Log.Capture();
        RestAPI.MetricService!.IncrementCounter("plays", 3, "tk");
        RestAPI.SessionTicket = 2000;
        RestAPI.MetricService.IncrementCounter("plays", 3, "tk");
        game.FramesUntilIdle();

        int first = (1000 ^ 0x5A5A5A5A) + 3;
        int second = (2000 ^ 0x5A5A5A5A) + 3;
        var sent = server.Requests.Select(r => r.Text).ToList();
        Assert.Contains(sent, t => t.Contains($"\"increment\":3,\"signature\":{first},\"token\":\"tk\"", StringComparison.Ordinal));
        Assert.Contains(sent, t => t.Contains($"\"signature\":{second},", StringComparison.Ordinal));
        Assert.Equal(
            ["const: ***, ticket: 1000, increment: 3, signature: ***", "const: ***, ticket: 2000, increment: 3, signature: ***"],
            log.Messages(LogLevel.Info).Where(m => m.StartsWith("const:", StringComparison.Ordinal)));
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains(first.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
            || l.Message.Contains(0x5A5A5A5A.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
    }
}
