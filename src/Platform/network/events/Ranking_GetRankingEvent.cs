using Orbelle.Events;

namespace Orbelle.Network.Events;

/// <summary>The result of getRanking.</summary>
public sealed class Ranking_GetRankingEvent : GatewayEventHub<Ranking_GetRankingEvent, Ranking_GetRankingEvent.Type, Ranking_GetRankingEvent.Response>, IEventHubKind
{
    public enum Type
    {
        GetRanking = 0,
    }

    public static bool WarnsThroughTrace => false;

    /// <summary>One result, made fresh for each answer.</summary>
    public sealed class Response : GatewayResponse<Status>
    {
    }
}
