using Orbelle.Events;

namespace Orbelle.Network.Events;

/// <summary>The result of killToken.</summary>
public sealed class Token_KillTokenEvent : GatewayEventHub<Token_KillTokenEvent, Token_KillTokenEvent.Type, Token_KillTokenEvent.Response>, IEventHubKind
{
    public enum Type
    {
        KillToken = 0,
    }

    public static bool WarnsThroughTrace => false;

    /// <summary>One result, made fresh for each answer.</summary>
    public sealed class Response : GatewayResponse<Status>
    {
    }
}
