using System.Collections.Concurrent;
using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Orbelle.Network;

/// <summary>
/// How the client checks the gateway's certificate. Always: the certificate must name the host and chain
/// to a root the system trusts. When the settings name a certificate file (a development gateway's own,
/// say), that certificate counts as one more root; the host name must still match. One HTTP client is
/// kept per trusted file and its version on disk, so connections checked under another trust are not reused.
/// </summary>
public static class GatewayTrust
{
    private static readonly HttpClient SystemTrust = new() { Timeout = Timeout.InfiniteTimeSpan };
    private static readonly ConcurrentDictionary<(string Path, DateTime Written), HttpClient> Clients = new();

    /// <summary>The client for <paramref name="certificatePath"/> (empty: the system's trust alone); null, with the reason, when the file cannot be read as a certificate.</summary>
    public static HttpClient? ClientFor(string certificatePath, out string problem)
    {
        problem = string.Empty;
        if (certificatePath.Length == 0)
        {
            return SystemTrust;
        }
        var key = (certificatePath, File.GetLastWriteTimeUtc(certificatePath));
        if (Clients.TryGetValue(key, out var known))
        {
            return known;
        }
        X509Certificate2 trusted;
        try
        {
            trusted = X509CertificateLoader.LoadCertificateFromFile(certificatePath);
        }
        catch (Exception e) when (e is CryptographicException or IOException or UnauthorizedAccessException)
        {
            problem = $"The trusted certificate '{certificatePath}' could not be read: {e.Message}";
            return null;
        }
        return Clients.GetOrAdd(key, _ => new HttpClient(new SocketsHttpHandler
        {
            SslOptions = { RemoteCertificateValidationCallback = (_, presented, chain, errors) => Accepts(trusted, presented, chain, errors) },
        })
        { Timeout = Timeout.InfiniteTimeSpan });
    }

    /// <summary>
    /// True when the system accepted the certificate, or when its only fault is a chain the system does not
    /// trust and it chains to <paramref name="trusted"/>. A certificate for another host is never accepted.
    /// </summary>
    public static bool Accepts(X509Certificate2 trusted, X509Certificate? presented, X509Chain? chain, SslPolicyErrors errors)
    {
        if (errors == SslPolicyErrors.None)
        {
            return true;
        }
        if (errors != SslPolicyErrors.RemoteCertificateChainErrors || presented is null)
        {
            return false;
        }
        using var leaf = X509CertificateLoader.LoadCertificate(presented.GetRawCertData());
        using var own = new X509Chain();
        own.ChainPolicy.TrustMode = X509ChainTrustMode.CustomRootTrust;
        own.ChainPolicy.CustomTrustStore.Add(trusted);
        own.ChainPolicy.RevocationMode = X509RevocationMode.NoCheck;
        if (chain is not null)
        {
            foreach (var element in chain.ChainElements)
            {
                own.ChainPolicy.ExtraStore.Add(element.Certificate);
            }
        }
        return own.Build(leaf);
    }
}
