using Orbelle.Events;

namespace Orbelle.Network.Events;

/// <summary>The result of getStatus.</summary>
public sealed class Token_GetStatusEvent : GatewayEventHub<Token_GetStatusEvent, Token_GetStatusEvent.Type, Token_GetStatusEvent.Response>, IEventHubKind
{
    public enum Type
    {
        GetStatus = 0,
    }

    public static bool WarnsThroughTrace => false;

    /// <summary>One result, made fresh for each answer.</summary>
    public sealed class Response : GatewayResponse<Status>
    {
    }
}
