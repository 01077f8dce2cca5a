using Orbelle.Events;

namespace Orbelle.Network.Events;

/// <summary>The result of updateSwitchUserTokens: which of the tokens sent are valid, in order.</summary>
public sealed class Token_UpdateSwitchUserTokensEvent : GatewayEventHub<Token_UpdateSwitchUserTokensEvent, Token_UpdateSwitchUserTokensEvent.Type, Token_UpdateSwitchUserTokensEvent.Response>, IEventHubKind
{
    public enum Type
    {
        UpdateSwitchUserTokens = 0,
    }

    public static bool WarnsThroughTrace => true;

    /// <summary>One result, made fresh for each answer.</summary>
    public sealed class Response : GatewayResponse<Status>
    {
        public List<bool>? switchUserTokensValid;
    }
}
