using Orbelle.Events;
using Orbelle.Tools;

namespace Orbelle.Network.Events;

/// <summary>The result of createToken: the new access token and its ticket.</summary>
public sealed class Token_CreateTokenEvent : GatewayEventHub<Token_CreateTokenEvent, Token_CreateTokenEvent.Type, Token_CreateTokenEvent.Response>, IEventHubKind
{
    public enum Type
    {
        CreateToken = 0,
    }

    public static bool WarnsThroughTrace => true;

    /// <summary>One result, made fresh for each answer.</summary>
    public sealed class Response : GatewayResponse<Status>
    {
        [Secret]
        public string? token;

        public int sessionTicket;
    }
}
