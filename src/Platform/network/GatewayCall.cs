namespace Orbelle.Network;

/// <summary>
/// One operation's trip to the gateway, filled in by <see cref="ServiceBase.Exchange{TData}"/>: how it
/// ended, the HTTP code and error text, and, when it was answered, the answer's record and raw text.
/// </summary>
public sealed class GatewayCall<TData>(string targetURI, string requestJson)
    where TData : class
{
    public string TargetURI { get; } = targetURI;
    public string RequestJson { get; } = requestJson;

    public GatewayOutcome Outcome { get; internal set; } = GatewayOutcome.NetworkError;
    public long Code { get; internal set; }
    public string? Error { get; internal set; }

    /// <summary>The answer's <c>bodies[0].data[0]</c>, when <see cref="Outcome"/> is <see cref="GatewayOutcome.Answered"/>.</summary>
    public TData? Data { get; internal set; }

    /// <summary>The answer body as received.</summary>
    public string? Body { get; internal set; }

    /// <summary>False when the answer could not be read; then no result is raised.</summary>
    public bool Readable { get; internal set; }
}
