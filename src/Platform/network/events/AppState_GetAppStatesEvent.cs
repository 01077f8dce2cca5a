using Orbelle.Events;
using Orbelle.Network.Data;

namespace Orbelle.Network.Events;

/// <summary>The result of getAppStates: the saved slots.</summary>
public sealed class AppState_GetAppStatesEvent : GatewayEventHub<AppState_GetAppStatesEvent, AppState_GetAppStatesEvent.Type, AppState_GetAppStatesEvent.Response>, IEventHubKind
{
    public enum Type
    {
        GetAppState = 0,
    }

    public static bool WarnsThroughTrace => false;

    /// <summary>One result, made fresh for each answer.</summary>
    public sealed class Response : GatewayResponse<Status>
    {
        public List<SlotMetadata>? slots;
    }
}
