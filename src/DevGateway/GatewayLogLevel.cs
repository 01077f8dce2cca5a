namespace Kuchtik.DevGateway;

/// <summary>The three levels of the gateway's log lines.</summary>
public enum GatewayLogLevel
{
    Information,
    Warning,
    Error,
}
