using Orbelle.Events;

namespace Orbelle.Network.Events;

/// <summary>The result of applySwitchUserToken.</summary>
public sealed class Token_ApplySwitchUserTokenEvent : GatewayEventHub<Token_ApplySwitchUserTokenEvent, Token_ApplySwitchUserTokenEvent.Type, Token_ApplySwitchUserTokenEvent.Response>, IEventHubKind
{
    public enum Type
    {
        ApplySwitchUserToken = 0,
    }

    public static bool WarnsThroughTrace => true;

    /// <summary>One result, made fresh for each answer.</summary>
    public sealed class Response : GatewayResponse<Status>
    {
    }
}
