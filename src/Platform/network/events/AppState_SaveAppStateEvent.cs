using Orbelle.Events;

namespace Orbelle.Network.Events;

/// <summary>The result of saveAppState.</summary>
public sealed class AppState_SaveAppStateEvent : EventHub<AppState_SaveAppStateEvent, AppState_SaveAppStateEvent.Type, AppState_SaveAppStateEvent.Response>, IEventHubKind
{
    public enum Type
    {
        SaveAppState = 0,
    }

    public enum Status
    {
        Ok = 0,
        Error = 1,
        NetworkError = 2,
        HttpError = 3,
    }

    public static bool WarnsThroughTrace => false;

    /// <summary>One result, made fresh for each answer.</summary>
    public sealed class Response
    {
        /// <summary>The result kind.</summary>
        public Status eventStatus;

        /// <summary>"Network error", "Http error", or the gateway's or the operation's status text.</summary>
        public string? status;

        /// <summary>The HTTP client's error text; null when there was none.</summary>
        public string? error;

        /// <summary>The HTTP status code; 0 when no answer arrived.</summary>
        public long code;
    }
}
