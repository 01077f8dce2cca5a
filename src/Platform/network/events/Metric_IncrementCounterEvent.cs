using Orbelle.Events;

namespace Orbelle.Network.Events;

/// <summary>The result of incrementCounter.</summary>
public sealed class Metric_IncrementCounterEvent : GatewayEventHub<Metric_IncrementCounterEvent, Metric_IncrementCounterEvent.Type, Metric_IncrementCounterEvent.Response>, IEventHubKind
{
    public enum Type
    {
        IncrementCounter = 0,
    }

    public static bool WarnsThroughTrace => false;

    /// <summary>One result, made fresh for each answer.</summary>
    public sealed class Response : GatewayResponse<Status>
    {
    }
}
