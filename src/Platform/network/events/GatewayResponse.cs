using System.Text.Json.Serialization;

namespace Orbelle.Network.Events;

/// <summary>
/// The four fields that begin a gateway result, in this order; the operation's own fields follow in
/// the derived record. <typeparamref name="TStatus"/> is the hub's <c>Status</c>.
/// </summary>
public abstract class GatewayResponse<TStatus>
    where TStatus : struct, Enum
{
    /// <summary>The result kind.</summary>
    [JsonPropertyOrder(-4)]
    public TStatus eventStatus;

    /// <summary>"Network error", "Http error", or the gateway's or the operation's status text.</summary>
    [JsonPropertyOrder(-3)]
    public string? status;

    /// <summary>The HTTP client's error text; null when there was none.</summary>
    [JsonPropertyOrder(-2)]
    public string? error;

    /// <summary>The HTTP status code; 0 when no answer arrived.</summary>
    [JsonPropertyOrder(-1)]
    public long code;

    /// <summary>True when <see cref="eventStatus"/> is Ok.</summary>
    [JsonIgnore]
    public bool IsOk => Convert.ToInt32(eventStatus, System.Globalization.CultureInfo.InvariantCulture) == 0;

    /// <summary>
    /// Fills the four fields from a finished call: <c>NetworkError</c> and <c>HttpError</c> with their fixed
    /// texts, else <c>Error</c> when <paramref name="answerIsError"/>, else <c>Ok</c>; both with
    /// <paramref name="answerStatus"/>.
    /// </summary>
    public void SetOutcome<TData>(GatewayCall<TData> call, bool answerIsError, string? answerStatus)
        where TData : class
    {
        var (kind, text) = ServiceBase.Classify(call, answerIsError, answerStatus);
        eventStatus = (TStatus)Enum.ToObject(typeof(TStatus), kind);
        status = text;
        error = call.Error;
        code = call.Code;
    }
}
