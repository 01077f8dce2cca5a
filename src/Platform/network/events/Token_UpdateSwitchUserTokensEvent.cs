using Orbelle.Events;

namespace Orbelle.Network.Events;

/// <summary>The result of updateSwitchUserTokens: which of the tokens sent are valid, in order.</summary>
public sealed class Token_UpdateSwitchUserTokensEvent : EventHub<Token_UpdateSwitchUserTokensEvent, Token_UpdateSwitchUserTokensEvent.Type, Token_UpdateSwitchUserTokensEvent.Response>, IEventHubKind
{
    public enum Type
    {
        UpdateSwitchUserTokens = 0,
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

        public List<bool>? switchUserTokensValid;
    }
}
