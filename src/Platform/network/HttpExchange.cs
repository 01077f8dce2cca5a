namespace Orbelle.Network;

/// <summary>What the HTTP client reported for one request.</summary>
/// <param name="Outcome">How the exchange ended.</param>
/// <param name="Code">The answer's status code; 0 when no answer arrived.</param>
/// <param name="Error">The client's error text; null when there was none.</param>
/// <param name="Body">The answer body as text; null unless <see cref="GatewayOutcome.Answered"/>.</param>
public sealed record HttpExchange(GatewayOutcome Outcome, long Code, string? Error, string? Body)
{
    public static HttpExchange NoAnswer(string error) => new(GatewayOutcome.NetworkError, 0, error, null);
}
