using Orbelle.Events;

namespace Orbelle.Network.Events;

/// <summary>The result of getAppConfig: the application's configuration for the token.</summary>
public sealed class AppConfig_GetAppConfigEvent : EventHub<AppConfig_GetAppConfigEvent, AppConfig_GetAppConfigEvent.Type, AppConfig_GetAppConfigEvent.Response>, IEventHubKind
{
    public enum Type
    {
        GetAppConfig = 0,
    }

    public enum Status
    {
        Ok = 0,
        Error = 1,
        NetworkError = 2,
        HttpError = 3,
    }

    public static bool WarnsThroughTrace => true;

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

        /// <summary>The whole answer text.</summary>
        public string? config;

        public string? urnServiceUrl;

        public string? appUrnPath;

        public string? token;

        public int sessionTicket;

        public string? applicationName;

        public string? applicationVersion;

        public string? deploymentType;

        public bool saveStateEnabled;

        public bool saveScoreEnabled;

        public int saveStateMaxSlots;

        public string? playerName;

        public string? playerGender;

        public bool playerLogged;

        public int playerId;
    }
}
