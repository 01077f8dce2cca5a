using Orbelle.Events;

namespace Orbelle.Network.Events;

/// <summary>The result of removeAppState.</summary>
public sealed class AppState_RemoveAppStateEvent : GatewayEventHub<AppState_RemoveAppStateEvent, AppState_RemoveAppStateEvent.Type, AppState_RemoveAppStateEvent.Response>, IEventHubKind
{
    public enum Type
    {
        RemoveAppState = 0,
    }

    public static bool WarnsThroughTrace => false;

    /// <summary>One result, made fresh for each answer.</summary>
    public sealed class Response : GatewayResponse<Status>
    {
    }
}
