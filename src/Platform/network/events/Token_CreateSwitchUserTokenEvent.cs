using Orbelle.Events;
using Orbelle.Tools;

namespace Orbelle.Network.Events;

/// <summary>The result of createSwitchUserToken: the new switch-user token and its user.</summary>
public sealed class Token_CreateSwitchUserTokenEvent : GatewayEventHub<Token_CreateSwitchUserTokenEvent, Token_CreateSwitchUserTokenEvent.Type, Token_CreateSwitchUserTokenEvent.Response>, IEventHubKind
{
    public enum Type
    {
        CreateSwitchUserToken = 0,
    }

    public static bool WarnsThroughTrace => true;

    /// <summary>One result, made fresh for each answer.</summary>
    public sealed class Response : GatewayResponse<Status>
    {
        public string? login;

        public int userId;

        [Secret]
        public string? switchUserToken;
    }
}
