using System.Collections;
using System.Net.Http.Headers;
using System.Text;
using Hearth;
using Orbelle.Core;
using Orbelle.Network.Events;
using Orbelle.Tools;

namespace Orbelle.Network;

/// <summary>
/// The base of the six gateway services. An operation checks the master switch, then runs a timed
/// sequence that posts the request envelope to <c>URL/{Service}/amfJson</c>, waits for the answer
/// without blocking and resumes on the main thread, where the result kind is decided and the result
/// is raised through the operation's hub.
/// </summary>
public abstract class ServiceBase : Behaviour
{
    public const string NetworkErrorText = "Network error";
    public const string HttpErrorText = "Http error";
    public const string ErrorStatus = "ERROR";

    private static readonly MediaTypeHeaderValue Json = new("application/json");

    /// <summary>The service's name in the URL.</summary>
    protected abstract string Service { get; }

    /// <summary>The URL this service posts to, as it is fetched.</summary>
    public string ServiceUrl => RestAPI.URL.Replace("{0}", Service, StringComparison.Ordinal);

    /// <summary>True when the configuration's master switch is on; otherwise warns "Network services are disabled!".</summary>
    protected bool NetworkServicesEnabled()
    {
        if (Lumko.Config?.networkServises == RestAPI.NetworkServices.Enabled)
        {
            return true;
        }
        Trace.LogWarning("Network services are disabled!");
        return false;
    }

    /// <summary>The POST of <paramref name="jsonRequest"/> to <paramref name="url"/> as UTF-8 (no byte-order mark), "Content-Type: application/json", not yet sent.</summary>
    protected static HttpRequestMessage Request(Uri url, string jsonRequest) => new(HttpMethod.Post, url)
    {
        Content = new ByteArrayContent(new UTF8Encoding(false).GetBytes(jsonRequest)) { Headers = { ContentType = Json } },
    };

    /// <summary>Sends <paramref name="call"/>'s request and fills in how it ended; yield it from an operation's timed sequence.</summary>
    protected IEnumerator Exchange<TData>(GatewayCall<TData> call) where TData : class
    {
        string urlText = FetchableText();
        if (!Uri.TryCreate(urlText, UriKind.Absolute, out var url))
        {
            call.Error = $"'{urlText}' is not a URL; check the gateway settings.";
            call.Readable = true;
            Log.Error($"Gateway: {call.Error}");
            yield break;
        }
        // Every operation carries a token or a password, or returns a token (createToken).
        if (url.Scheme == Uri.UriSchemeHttp && !GatewayHttp.IsLoopback(url))
        {
            call.Error = $"Refused to send '{call.TargetURI}' over plain HTTP to {url.Authority}: it carries or returns a token or a password, and only a loopback gateway may use HTTP.";
            Log.Error($"Gateway: {call.Error} Set the gateway scheme to https.");
            call.Readable = true;
            yield break;
        }
        var request = Request(url, call.RequestJson);
        var timeout = TimeSpan.FromSeconds(RestAPI.Gateway.TimeoutSeconds);
        string trusted = RestAPI.Gateway.TrustedCertificate;
        var sending = Task.Run(() => SendAndReadAsync<TData>(request, timeout, trusted));
        yield return Wait.ForTask(sending);
        var (exchange, data, problem) = sending.IsCompletedSuccessfully
            ? sending.Result
            : (HttpExchange.NoAnswer(sending.Exception?.GetBaseException().Message ?? "The request was cancelled."), null, string.Empty);
        call.Outcome = exchange.Outcome;
        call.Code = exchange.Code;
        call.Error = exchange.Error;
        call.Body = exchange.Body;
        if (exchange.Outcome == GatewayOutcome.Answered && data is null)
        {
            Unreadable(call.TargetURI, problem);
            yield break;
        }
        call.Data = data;
        call.Readable = true;
    }

    /// <summary>Sends the request and reads the answer's record, both off the main thread, so a large answer costs a frame nothing.</summary>
    private static async Task<(HttpExchange Exchange, TData? Data, string Problem)> SendAndReadAsync<TData>(HttpRequestMessage request, TimeSpan timeout, string trustedCertificate)
        where TData : class
    {
        var exchange = await GatewayHttp.SendAsync(request, timeout, trustedCertificate).ConfigureAwait(false);
        if (exchange.Outcome != GatewayOutcome.Answered)
        {
            return (exchange, null, string.Empty);
        }
        GatewayEnvelope.TryReadFirst<TData>(exchange.Body ?? string.Empty, out var data, out string problem);
        return (exchange, data, problem);
    }

    /// <summary>
    /// The result kind of a finished call as the value of a hub's <c>Status</c> (Ok 0, Error 1,
    /// NetworkError 2, HttpError 3), with its status text: the fixed texts for transport and HTTP
    /// failures, else <paramref name="answerStatus"/>.
    /// </summary>
    public static (int Kind, string? Status) Classify<TData>(GatewayCall<TData> call, bool answerIsError, string? answerStatus)
        where TData : class => call.Outcome switch
        {
            GatewayOutcome.NetworkError => (2, NetworkErrorText),
            GatewayOutcome.HttpError => (3, HttpErrorText),
            _ => (answerIsError ? 1 : 0, answerStatus),
        };

    /// <summary>Ends a call whose answer could not be read: logs the error and tells <see cref="GatewayUnreadableEvent"/>; no result is raised.</summary>
    protected static void Unreadable(string targetURI, string problem)
    {
        Log.Error($"Gateway answer to '{targetURI}' could not be read: {problem}.");
        GatewayUnreadableEvent.InvokeEvent(GatewayUnreadableEvent.Type.AnswerUnreadable, new GatewayUnreadableEvent.Response { targetURI = targetURI, problem = problem });
    }

    /// <summary>Starts <paramref name="routine"/> when the master switch is on.</summary>
    protected void Begin(IEnumerator routine)
    {
        if (NetworkServicesEnabled())
        {
            StartSequence(routine);
        }
    }

    /// <summary>The URL as it is fetched: a scheme-relative one (the web player's) takes the configured scheme, as the hosting page's would.</summary>
    private string FetchableText()
    {
        string url = ServiceUrl;
        return url.StartsWith("//", StringComparison.Ordinal) ? RestAPI.Gateway.Scheme + ":" + url : url;
    }
}
