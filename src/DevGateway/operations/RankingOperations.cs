using System.Text.Json.Nodes;
using Kuchtik.DevGateway.Storage;

namespace Kuchtik.DevGateway.Operations;

/// <summary>
/// The "Ranking" service: best scores per user and slot. A save answers as credit the sum of the user's best
/// scores in the application; the ranking lists the best entries of all users.
/// </summary>
internal sealed class RankingOperations
{
    private const int RankingLength = 20;

    public void AddTo(OperationTable table)
    {
        table.Add("Ranking", "getRanking", GetRankingAsync);
        table.Add("Ranking", "saveRank", SaveRankAsync);
    }

    private static async Task<OperationResult> GetRankingAsync(OperationCall call)
    {
        if (await call.LiveTokenAsync() is not { } token)
        {
            return OperationResult.Error;
        }
        var ranking = new JsonArray();
        foreach (var row in await RankStorage.TopAsync(call.Session, token.AppId, RankingLength))
        {
            ranking.Add(new JsonObject { ["nick"] = row.Nick, ["slotNumber"] = row.SlotNumber, ["score"] = row.Score });
        }
        return new JsonObject { ["status"] = "ok", ["ranking"] = ranking };
    }

    private static async Task<OperationResult> SaveRankAsync(OperationCall call)
    {
        if (!call.Fields.Int32("slotNumber", out int slot) || slot < 0 || !call.Fields.Int32("score", out int score)
            || await call.SignedInAsync() is not { App.SaveScoreEnabled: true } signedIn)
        {
            return OperationResult.Error;
        }
        await RankStorage.SaveBestAsync(call.Session, signedIn.App.Id, signedIn.UserId, slot, score, call.Now);
        long total = await RankStorage.TotalAsync(call.Session, signedIn.App.Id, signedIn.UserId);
        return new JsonObject { ["status"] = "ok", ["credit"] = (int)Math.Clamp(total, int.MinValue, int.MaxValue) };
    }
}
