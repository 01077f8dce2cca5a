using Orbelle.Events;

namespace Orbelle.Network.Events;

/// <summary>The result of loadAppState: the decoded state text.</summary>
public sealed class AppState_LoadAppStateEvent : GatewayEventHub<AppState_LoadAppStateEvent, AppState_LoadAppStateEvent.Type, AppState_LoadAppStateEvent.Response>, IEventHubKind
{
    public enum Type
    {
        LoadAppState = 0,
    }

    public static bool WarnsThroughTrace => false;

    /// <summary>One result, made fresh for each answer.</summary>
    public sealed class Response : GatewayResponse<Status>
    {
        public string? state;
    }
}
