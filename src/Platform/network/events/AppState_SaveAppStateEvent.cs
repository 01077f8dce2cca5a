using Orbelle.Events;

namespace Orbelle.Network.Events;

/// <summary>The result of saveAppState.</summary>
public sealed class AppState_SaveAppStateEvent : GatewayEventHub<AppState_SaveAppStateEvent, AppState_SaveAppStateEvent.Type, AppState_SaveAppStateEvent.Response>, IEventHubKind
{
    public enum Type
    {
        SaveAppState = 0,
    }

    public static bool WarnsThroughTrace => false;

    /// <summary>One result, made fresh for each answer.</summary>
    public sealed class Response : GatewayResponse<Status>
    {
    }
}
