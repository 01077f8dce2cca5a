using Orbelle.Events;

namespace Orbelle.Network.Events;

/// <summary>The result of saveRank: the credit the gateway gave.</summary>
public sealed class Ranking_SaveRankEvent : GatewayEventHub<Ranking_SaveRankEvent, Ranking_SaveRankEvent.Type, Ranking_SaveRankEvent.Response>, IEventHubKind
{
    public enum Type
    {
        SaveRank = 0,
    }

    public static bool WarnsThroughTrace => false;

    /// <summary>One result, made fresh for each answer.</summary>
    public sealed class Response : GatewayResponse<Status>
    {
        public int credit;
    }
}
