using Orbelle.Events;

namespace Orbelle.Network.Events;

/// <summary>The result of getServerStatus: the gateway's clock.</summary>
public sealed class ServerStatus_GetServerStatusEvent : GatewayEventHub<ServerStatus_GetServerStatusEvent, ServerStatus_GetServerStatusEvent.Type, ServerStatus_GetServerStatusEvent.Response>, IEventHubKind
{
    public enum Type
    {
        GetServerStatus = 0,
    }

    public static bool WarnsThroughTrace => false;

    /// <summary>One result, made fresh for each answer.</summary>
    public sealed class Response
    {
        /// <summary>The result kind.</summary>
        public Status eventStatus;

        /// <summary>"Network error", "Http error", or the gateway's or the operation's status text.</summary>
        public string? status;

        /// <summary>The HTTP status code; 0 when no answer arrived.</summary>
        public long code;

        /// <summary>The HTTP client's error text; null when there was none.</summary>
        public string? error;

        /// <summary>Milliseconds since 1 January 1970, 00:00 UTC.</summary>
        public long milliseconds;

        /// <summary>The same instant in the device's local time.</summary>
        public DateTime dateTime;
    }
}
