using Orbelle.Events;

namespace Orbelle.Network.Events;

/// <summary>The result of login.</summary>
public sealed class Token_LoginEvent : GatewayEventHub<Token_LoginEvent, Token_LoginEvent.Type, Token_LoginEvent.Response>, IEventHubKind
{
    public enum Type
    {
        Login = 0,
    }

    public static bool WarnsThroughTrace => false;

    /// <summary>One result, made fresh for each answer.</summary>
    public sealed class Response : GatewayResponse<Status>
    {
    }
}
