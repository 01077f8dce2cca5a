/*
 * Makes one token call over HTTPS for each pairing of a served certificate and a trusted file, and
 * checks the status, the token kept and the number of requests answered. Each case creates its
 * certificate, starts a loopback server with it, writes the trusted file, and runs frames until
 * the call has ended. The client's settings and token are static, so the class belongs to the
 * collection that runs one test at a time.
 */
using System.Security.Cryptography.X509Certificates;
using Orbelle.Network;
using Hub = Orbelle.Network.Events.Token_CreateTokenEvent;

namespace Orbelle.Tests.Network;

[Collection(PlatformStatics.Name)]
public sealed class CertificateTrustTests : IDisposable
{
    private const string TokenAnswer = """{"version":3,"headers":[],"bodies":[{"data":[{"flashvars":{"token":"tk-tls","sessionTicket":9}}]}]}""";

    private readonly string folder = Directory.CreateTempSubdirectory("gateway-trust-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Trust and name are tested apart. The "another" row has the right address but a certificate
    /// that does not chain to the trusted file; the other.test row trusts the very certificate
    /// served, yet fails because the client calls 127.0.0.1.
    /// </summary>
    public static TheoryData<string, string, Hub.Status> Cases => new()
    {
        // the certificate the gateway serves, the file the client trusts, the outcome
        { "127.0.0.1", "none", Hub.Status.NetworkError },
        { "127.0.0.1", "its own, PEM", Hub.Status.Ok },
        { "127.0.0.1", "its own, DER", Hub.Status.Ok },
        { "127.0.0.1", "another", Hub.Status.NetworkError },
        { "other.test", "its own, PEM", Hub.Status.NetworkError },
        { "127.0.0.1", "missing", Hub.Status.NetworkError },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_gateways_certificate_must_name_the_host_and_chain_to_the_system_or_the_trusted_file(string servedFor, string trusted, Hub.Status expected)
    {
        var certificate = HttpsLoopbackServer.Certificate(servedFor);
        using var server = new HttpsLoopbackServer(certificate) { Body = TokenAnswer };
        using var game = new GatewayGame(server.Port);
        // This must follow the GatewayGame constructor, which sets the gateway itself and would
        // overwrite these values. The copy keeps its port and timeout.
        RestAPI.UseGateway(RestAPI.Gateway with { Scheme = GatewaySettings.Https, TrustedCertificate = TrustedFile(trusted, certificate) });
        var results = new List<Hub.Response>();
        Hub.AddEventListener(Hub.Type.CreateToken, results.Add);

        RestAPI.TokenService!.CreateToken(RestAPI.UUID);
        game.FramesUntilIdle();

        var result = Assert.Single(results);
        Assert.Equal(expected, result.eventStatus);
        Assert.Equal(expected == Hub.Status.Ok ? "tk-tls" : null, RestAPI.Token);
        // Zero answers show that the client gave up before the server could reply, not that it
        // dropped a reply.
        Assert.Equal(expected == Hub.Status.Ok ? 1 : 0, server.Answered);
        if (trusted == "missing")
        {
            Assert.StartsWith($"The trusted certificate '{Path.Combine(folder, "missing.crt")}' could not be read", result.error, StringComparison.Ordinal);
        }
    }

    private string TrustedFile(string trusted, X509Certificate2 served)
    {
        // For "missing" the path is returned but no file is written there, so the client fails on
        // reading it.
        string path = Path.Combine(folder, trusted == "missing" ? "missing.crt" : "trusted.crt");
        switch (trusted)
        {
            case "its own, PEM":
                File.WriteAllText(path, served.ExportCertificatePem());
                break;
            case "its own, DER":
                File.WriteAllBytes(path, served.Export(X509ContentType.Cert));
                break;
            case "another":
                using (var other = HttpsLoopbackServer.Certificate("127.0.0.1"))
                {
                    File.WriteAllText(path, other.ExportCertificatePem());
                }
                break;
            case "none":
                return string.Empty;
        }
        return path;
    }
}
