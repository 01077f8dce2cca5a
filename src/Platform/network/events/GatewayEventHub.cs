using Orbelle.Events;

namespace Orbelle.Network.Events;

/// <summary>The hub of one gateway operation: an event hub whose <see cref="Status"/> is the result kind.</summary>
public abstract class GatewayEventHub<THub, TType, TResponse> : EventHub<THub, TType, TResponse>
    where THub : GatewayEventHub<THub, TType, TResponse>, IEventHubKind, new()
    where TType : struct, Enum
{
    /// <summary>The result kind of a gateway operation.</summary>
    public enum Status
    {
        Ok = 0,
        Error = 1,
        NetworkError = 2,
        HttpError = 3,
    }
}
