using Orbelle.Events;
using Orbelle.Tools;

namespace Orbelle.Network.Events;

/// <summary>The result of getAppConfig: the application's configuration for the token.</summary>
public sealed class AppConfig_GetAppConfigEvent : GatewayEventHub<AppConfig_GetAppConfigEvent, AppConfig_GetAppConfigEvent.Type, AppConfig_GetAppConfigEvent.Response>, IEventHubKind
{
    public enum Type
    {
        GetAppConfig = 0,
    }

    public static bool WarnsThroughTrace => true;

    /// <summary>One result, made fresh for each answer.</summary>
    public sealed class Response : GatewayResponse<Status>
    {
        /// <summary>The whole answer text.</summary>
        public string? config;

        public string? urnServiceUrl;

        public string? appUrnPath;

        [Secret]
        public string? token;

        public int sessionTicket;

        public string? applicationName;

        public string? applicationVersion;

        public string? deploymentType;

        public bool saveStateEnabled;

        public bool saveScoreEnabled;

        /// <summary>
        /// A 0 can also mean the answer left the number out, since GatewayJson reads a missing
        /// number as 0.
        /// </summary>
        public int saveStateMaxSlots;

        public string? playerName;

        public string? playerGender;

        /// <summary>
        /// The answer record holds logged as text, so it has to be parsed before it can be stored
        /// here.
        /// </summary>
        public bool playerLogged;

        public int playerId;
    }
}
