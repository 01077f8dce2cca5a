namespace Orbelle.Network;

/// <summary>How one HTTP exchange with the gateway ended, before its answer is read.</summary>
public enum GatewayOutcome
{
    /// <summary>No HTTP answer: no connection, no such host, time-out, aborted transfer, or refused by the client.</summary>
    NetworkError,

    /// <summary>An answer with status 400 or above; its body is not read.</summary>
    HttpError,

    /// <summary>An answer below 400 whose body is to be read.</summary>
    Answered,
}
