/*
 * Serves HTTPS on a loopback port for tests that need a client to meet a particular certificate.
 * The constructor starts listening and leaves ServeAsync running in the background; that loop
 * hands each connection to its own AnswerAsync task, which does the handshake, reads one request,
 * replies and closes. The counter and the body are shared between those tasks and the test's
 * thread. Dispose stops the listener, and that is what ends the loop.
 */
using System.ComponentModel;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Orbelle.Tests.Network;

/// <summary>
/// An HTTPS server on 127.0.0.1 with its own certificate that answers every request with
/// <see cref="Body"/>; it counts the requests whose TLS handshake the client completed.
/// </summary>
internal sealed class HttpsLoopbackServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// Owned by the server from construction on: Dispose releases it, so one certificate object
    /// must not be given to two servers.
    /// </summary>
    private readonly X509Certificate2 certificate;
    /// <summary>
    /// Raised by connection tasks and read by the test's thread, hence the Interlocked increment
    /// and the Volatile read.
    /// </summary>
    private int answered;

    public HttpsLoopbackServer(X509Certificate2 certificate)
    {
        this.certificate = certificate;
        listener.Start();
        _ = Task.Run(ServeAsync);
    }

    /// <summary>
    /// The listener is bound to port 0, so the system picks a free port; the real number is known
    /// only once the constructor has started it.
    /// </summary>
    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;
    public string Body { get; set; } = "{}";
    public int Answered => Volatile.Read(ref answered);

    /// <summary>A self-signed server certificate, with its key, for the given host names and addresses.</summary>
    public static X509Certificate2 Certificate(params string[] hosts)
    {
        using var key = RSA.Create(2048);
        // At least one host is required, since the first one becomes the subject name.
        var request = new CertificateRequest("CN=" + hosts[0], key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        foreach (string host in hosts)
        {
            if (IPAddress.TryParse(host, out var address))
            {
                names.AddIpAddress(address);
            }
            else
            {
                names.AddDnsName(host);
            }
        }
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], critical: false));
        var now = DateTimeOffset.UtcNow;
        // The validity begins five minutes back, so a handshake right after creation does not fail
        // on a small clock difference.
        return request.CreateSelfSigned(now.AddMinutes(-5), now.AddDays(1));
    }

    public void Dispose()
    {
        listener.Stop();
        certificate.Dispose();
    }

    private async Task ServeAsync()
    {
        while (true)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
            {
                // A stopped listener makes the pending accept throw, and this is the loop's normal
                // way out.
                return;
            }
            // Not awaited, so a slow or stalled client does not keep the next one from being
            // accepted.
            _ = Task.Run(() => AnswerAsync(client));
        }
    }

    private async Task AnswerAsync(TcpClient client)
    {
        using var _ = client;
        try
        {
            await using var tls = new SslStream(client.GetStream());
            await tls.AuthenticateAsServerAsync(certificate);
            // A handshake that succeeds on this side does not prove that the client accepted the
            // certificate; only a complete set of headers does, so the count is raised after this
            // check.
            if (!await ReadRequestAsync(tls))
            {
                return;
            }
            Interlocked.Increment(ref answered);
            byte[] body = Encoding.UTF8.GetBytes(Body);
            // The length is counted in encoded bytes, not characters: a body of "é" is announced
            // as 2.
            byte[] head = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
            await tls.WriteAsync(head);
            await tls.WriteAsync(body);
        }
        catch (Exception e) when (e is IOException or System.Security.Authentication.AuthenticationException or Win32Exception)
        {
            // the client refused the certificate or went away
        }
    }

    /// <summary>Reads one request; false when the connection ended before its headers did (the client refused the certificate).</summary>
    private static async Task<bool> ReadRequestAsync(Stream stream)
    {
        var text = new StringBuilder();
        var one = new byte[1];
        // One byte at a time, so that nothing of the body is consumed before its length is known.
        while (!text.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await stream.ReadAsync(one) == 1)
        {
            text.Append((char)one[0]);
        }
        if (!text.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            return false;
        }
        string? length = text.ToString().Split("\r\n").FirstOrDefault(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase));
        int remaining = length is null ? 0 : int.Parse(length["Content-Length:".Length..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
        var buffer = new byte[4096];
        // Asks for no more than is left: a body of 5000 bytes takes at most 4096 in the first
        // read. A read of 0 means the client closed early, and the request still counts as read.
        while (remaining > 0 && await stream.ReadAsync(buffer.AsMemory(0, Math.Min(buffer.Length, remaining))) is var read and > 0)
        {
            remaining -= read;
        }
        return true;
    }
}
