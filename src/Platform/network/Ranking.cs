/*
 * Runs two score requests as coroutines and reports each readable answer through its own event
 * class. Both wait for Exchange to fill the call, give up without an event if the answer could not
 * be read, and otherwise raise the event for failures as well as successes.
 */
using System.Collections;
using Orbelle.Network.Events;

namespace Orbelle.Network;

/// <summary>Saves scores per slot and asks for the ranking. Changes no gateway state.</summary>
public sealed class Ranking : ServiceBase
{
    protected override string Service => "Ranking";

    public void GetRanking(string? token) => Begin(GetRankingCoroutine(token));

    public void SaveRank(int slotNumber, int score, string? token) => Begin(SaveRankCoroutine(slotNumber, score, token));

    private IEnumerator GetRankingCoroutine(string? token)
    {
        var call = new GatewayCall<Ranking_GetRanking.ResponseData>(Ranking_GetRanking.TargetURI, Ranking_GetRanking.Request(token));
        yield return Exchange(call);
        if (!call.Readable)
        {
            yield break;
        }
        string? answer = call.Data?.status;
        var result = new Ranking_GetRankingEvent.Response();
        result.SetOutcome(call, answer == ErrorStatus, answer);
        // The method copies no field of the record itself, so beyond its initial values the result
        // holds only what SetOutcome puts there.
        Ranking_GetRankingEvent.InvokeEvent(Ranking_GetRankingEvent.Type.GetRanking, result);
    }

    private IEnumerator SaveRankCoroutine(int slotNumber, int score, string? token)
    {
        // The token comes first here but last in SaveRank. Slot and score are both int, so
        // swapping them would still compile.
        var json = Ranking_SaveRank.Request(token, slotNumber, score);
        var call = new GatewayCall<Ranking_SaveRank.ResponseData>(Ranking_SaveRank.TargetURI, json);
        yield return Exchange(call);
        if (!call.Readable)
        {
            yield break;
        }
        string? answer = call.Data?.status;
        var result = new Ranking_SaveRankEvent.Response();
        result.SetOutcome(call, answer == ErrorStatus, answer);
        if (result.IsOk)
        {
            // The credit is set only on success, so listeners should check the outcome before
            // using it.
            result.credit = call.Data!.credit;
        }
        Ranking_SaveRankEvent.InvokeEvent(Ranking_SaveRankEvent.Type.SaveRank, result);
    }
}
