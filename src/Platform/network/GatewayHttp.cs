using System.Globalization;
using System.Net;
using System.Text;

namespace Orbelle.Network;

/// <summary>
/// How the framework talks HTTP. Its clients (<see cref="GatewayTrust"/>) have no client-wide time-out; each request gets the
/// time-out of the current <see cref="GatewaySettings"/>, so a change of the settings applies to the
/// next request. An answer body is read up to <see cref="MaxAnswerBytes"/>; a longer one counts as no
/// answer. Sending runs off the main thread and never touches game state; every failure comes back as
/// an <see cref="HttpExchange"/>, never as an exception.
/// </summary>
public static class GatewayHttp
{
    /// <summary>The longest answer body the client reads: 4 MiB.</summary>
    public const int MaxAnswerBytes = 4 << 20;

    /// <summary>
    /// Sends <paramref name="request"/> and reads the answer, checking the gateway's certificate as
    /// <see cref="GatewayTrust"/> does with <paramref name="trustedCertificate"/>; disposes the request and the answer.
    /// </summary>
    public static async Task<HttpExchange> SendAsync(HttpRequestMessage request, TimeSpan timeout, string trustedCertificate = "")
    {
        using var _ = request;
        if (GatewayTrust.ClientFor(trustedCertificate, out string problem) is not { } client)
        {
            return HttpExchange.NoAnswer(problem);
        }
        using var deadline = new CancellationTokenSource(timeout);
        try
        {
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            long code = (long)response.StatusCode;
            if (code >= 400)
            {
                return new HttpExchange(GatewayOutcome.HttpError, code, $"HTTP/{response.Version} {code.ToString(CultureInfo.InvariantCulture)} {response.ReasonPhrase}", null);
            }
            if (response.Content.Headers.ContentLength > MaxAnswerBytes)
            {
                return TooLong();
            }
            await using var body = await response.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false);
            using var bytes = new MemoryStream();
            var buffer = new byte[81920];
            int read;
            while ((read = await body.ReadAsync(buffer, deadline.Token).ConfigureAwait(false)) > 0)
            {
                if (bytes.Length + read > MaxAnswerBytes)
                {
                    return TooLong();
                }
                bytes.Write(buffer, 0, read);
            }
            return new HttpExchange(GatewayOutcome.Answered, code, null, Text(bytes));
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            return HttpExchange.NoAnswer($"No answer within {timeout.TotalSeconds.ToString(CultureInfo.InvariantCulture)} s.");
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            return HttpExchange.NoAnswer(e.Message);
        }
    }

    /// <summary>True for "localhost" and loopback addresses, the only hosts that may get secrets over plain HTTP.</summary>
    public static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var address) && IPAddress.IsLoopback(address));

    private static HttpExchange TooLong() =>
        HttpExchange.NoAnswer($"The answer is longer than {(MaxAnswerBytes >> 20).ToString(CultureInfo.InvariantCulture)} MiB; it was not read.");

    /// <summary>The body as UTF-8 text, as JSON is written, without a byte-order mark.</summary>
    private static string Text(MemoryStream bytes)
    {
        var span = bytes.GetBuffer().AsSpan(0, (int)bytes.Length);
        var preamble = Encoding.UTF8.Preamble;
        return Encoding.UTF8.GetString(span.StartsWith(preamble) ? span[preamble.Length..] : span);
    }
}
