/*
 * Makes a certificate in memory and saves it as a file for HTTPS tests. Create returns it with its
 * private key, and Write exports it either with that key or without.
 */
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Kuchtik.DevGateway.Tests;

/// <summary>A self-signed server certificate for 127.0.0.1 and localhost, made fresh for a test.</summary>
internal static class TestCertificate
{
    public static X509Certificate2 Create()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=Kuchtik test gateway", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        // Clients match an address in a URL against IP entries and a host name against DNS
        // entries, so both are needed.
        names.AddIpAddress(IPAddress.Loopback);
        names.AddDnsName("localhost");
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], critical: false));
        var now = DateTimeOffset.UtcNow;
        // The start lies five minutes back so that a small clock difference does not make the
        // certificate not yet valid.
        return request.CreateSelfSigned(now.AddMinutes(-5), now.AddDays(1));
    }

    /// <summary>Writes <paramref name="certificate"/> as a PKCS#12 file protected by <paramref name="password"/>, with or without its key.</summary>
    public static string Write(X509Certificate2 certificate, string folder, string password, bool withKey = true)
    {
        string path = Path.Combine(folder, withKey ? "gateway.pfx" : "public.pfx");
        if (withKey)
        {
            File.WriteAllBytes(path, certificate.Export(X509ContentType.Pfx, password));
        }
        else
        {
            // RawData holds the public certificate alone; exporting the given object instead would
            // include its private key.
            using var bare = X509CertificateLoader.LoadCertificate(certificate.RawData);
            File.WriteAllBytes(path, bare.Export(X509ContentType.Pfx, password));
        }
        return path;
    }
}
