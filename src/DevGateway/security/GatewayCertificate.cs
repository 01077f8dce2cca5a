using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Kuchtik.DevGateway.Security;

/// <summary>The HTTPS certificate of a standalone gateway: a PKCS#12 (.pfx) file with its private key.</summary>
internal static class GatewayCertificate
{
    /// <summary>The environment variable that holds the certificate file's password (kept off the command line, which others can read).</summary>
    public const string PasswordVariable = "KUCHTIK_GATEWAY_CERTIFICATE_PASSWORD";

    /// <summary>The certificate at <paramref name="path"/>, or null with <paramref name="problem"/> saying why it cannot serve.</summary>
    public static X509Certificate2? Load(string path, string? password, out string problem)
    {
        problem = "";
        X509Certificate2 certificate;
        try
        {
            certificate = X509CertificateLoader.LoadPkcs12FromFile(path, password);
        }
        catch (Exception e) when (e is CryptographicException or IOException or UnauthorizedAccessException)
        {
            // The message names the file's fault (missing, unreadable, wrong password), never the password.
            problem = $"The certificate {path} could not be read: {e.Message}";
            return null;
        }
        if (!certificate.HasPrivateKey)
        {
            certificate.Dispose();
            problem = $"The certificate {path} holds no private key, so it cannot serve HTTPS.";
            return null;
        }
        return certificate;
    }
}
