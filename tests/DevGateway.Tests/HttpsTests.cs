using System.Net;
using System.Text;
using Kuchtik.DevGateway.Security;

namespace Kuchtik.DevGateway.Tests;

public sealed class HttpsTests
{
    public static TheoryData<string> ListenAddresses => new() { "127.0.0.1", "0.0.0.0" };

    [SkippableTheory]
    [MemberData(nameof(ListenAddresses))]
    public async Task With_a_certificate_file_the_gateway_signs_in_over_HTTPS_only(string listen)
    {
        using var made = TestCertificate.Create();
        string folder = Directory.CreateTempSubdirectory("devgateway-https-").FullName;
        try
        {
            var certificate = GatewayCertificate.Load(TestCertificate.Write(made, folder, "pfx password"), "pfx password", out string problem);
            Assert.True(certificate is not null, problem);
            await using var gateway = await GatewayHarness.StartAsync(GatewayHarness.Sqlite,
                o => o with { ListenAddress = IPAddress.Parse(listen), Certificate = certificate });

            Assert.Equal("https", gateway.Server.BaseUrl.Scheme);
            await gateway.SignedInTokenAsync();

            using var plain = new HttpClient();
            using var content = new StringContent("{}", Encoding.UTF8, "application/json");
            await Assert.ThrowsAsync<HttpRequestException>(() => plain.PostAsync($"http://127.0.0.1:{gateway.Server.BaseUrl.Port}/rest/Token/amfJson", content));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    public static TheoryData<string> OffThisMachine => new() { "0.0.0.0", "::", "192.0.2.1", "::ffff:10.0.0.1" };

    [Theory]
    [MemberData(nameof(OffThisMachine))]
    public async Task Listening_off_this_machine_without_a_certificate_is_refused(string listen)
    {
        var options = new DevGatewayOptions
        {
            ListenAddress = IPAddress.Parse(listen),
            DatabasePath = Path.Combine(Path.GetTempPath(), "never-created", "gateway.db"),
            ConsoleOut = TextWriter.Null,
        };

        var refused = await Assert.ThrowsAsync<ArgumentException>(() => DevGatewayServer.StartAsync(options));
        Assert.Contains("certificate", refused.Message, StringComparison.Ordinal);
        Assert.Null(GatewayCommandLine.Parse(["--address", listen], out string? error));
        Assert.Contains("--certificate", error, StringComparison.Ordinal);
        Assert.NotNull(GatewayCommandLine.Parse(["--address", listen, "--certificate", "gateway.pfx"], out _));
    }

    [Fact]
    public void A_certificate_file_that_cannot_serve_is_refused_with_a_reason_that_shows_no_password()
    {
        using var made = TestCertificate.Create();
        string folder = Directory.CreateTempSubdirectory("devgateway-https-").FullName;
        try
        {
            string withKey = TestCertificate.Write(made, folder, "right horse");
            string withoutKey = TestCertificate.Write(made, folder, "right horse", withKey: false);
            (string Path, string Password)[] cases =
            [
                (withKey, "wrong battery"),
                (withoutKey, "right horse"),
                (Path.Combine(folder, "missing.pfx"), "right horse"),
            ];
            foreach (var (path, password) in cases)
            {
                Assert.Null(GatewayCertificate.Load(path, password, out string problem));
                Assert.Contains(path, problem, StringComparison.Ordinal);
                Assert.DoesNotContain(password, problem, StringComparison.Ordinal);
            }
            using var loaded = GatewayCertificate.Load(withKey, "right horse", out _);
            Assert.True(loaded is { HasPrivateKey: true });
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
