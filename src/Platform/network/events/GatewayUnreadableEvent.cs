using Orbelle.Events;

namespace Orbelle.Network.Events;

/// <summary>
/// Calls that ended without a result because the gateway's answer could not be read. The operation's own
/// hub raises nothing then; a caller that waits for a result listens here too, so that it does not wait forever.
/// </summary>
public sealed class GatewayUnreadableEvent
    : EventHub<GatewayUnreadableEvent, GatewayUnreadableEvent.Type, GatewayUnreadableEvent.Response>, IEventHubKind
{
    public enum Type
    {
        AnswerUnreadable = 0,
    }

    public static bool WarnsThroughTrace => true;

    /// <summary>Which operation's answer could not be read, and why.</summary>
    public sealed class Response
    {
        /// <summary>The operation's name at the gateway, e.g. "createToken".</summary>
        public string targetURI = string.Empty;

        public string problem = string.Empty;
    }
}
