using Orbelle.Events;

namespace Orbelle.Network.Events;

/// <summary>The result of getCounter: the counter's key and count.</summary>
public sealed class Metric_GetCounterEvent : GatewayEventHub<Metric_GetCounterEvent, Metric_GetCounterEvent.Type, Metric_GetCounterEvent.Response>, IEventHubKind
{
    public enum Type
    {
        GetCounter = 0,
    }

    public static bool WarnsThroughTrace => false;

    /// <summary>One result, made fresh for each answer.</summary>
    public sealed class Response : GatewayResponse<Status>
    {
        public string? key;

        public int count;
    }
}
