using System.Globalization;
using System.Net;

namespace Orbelle.Network;

/// <summary>
/// The one HTTP client of the framework. It has no client-wide time-out; each request gets the
/// time-out of the current <see cref="GatewaySettings"/>, so a change of the settings applies to the
/// next request. Sending runs off the main thread and never touches game state; every failure comes
/// back as an <see cref="HttpExchange"/>, never as an exception.
/// </summary>
public static class GatewayHttp
{
    private static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>Sends <paramref name="request"/> and reads the answer; disposes the request and the answer.</summary>
    public static async Task<HttpExchange> SendAsync(HttpRequestMessage request, TimeSpan timeout)
    {
        using var _ = request;
        using var deadline = new CancellationTokenSource(timeout);
        try
        {
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseContentRead, deadline.Token).ConfigureAwait(false);
            long code = (long)response.StatusCode;
            if (code >= 400)
            {
                return new HttpExchange(GatewayOutcome.HttpError, code, $"HTTP/{response.Version} {code.ToString(CultureInfo.InvariantCulture)} {response.ReasonPhrase}", null);
            }
            string body = await response.Content.ReadAsStringAsync(deadline.Token).ConfigureAwait(false);
            return new HttpExchange(GatewayOutcome.Answered, code, null, body);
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
}
