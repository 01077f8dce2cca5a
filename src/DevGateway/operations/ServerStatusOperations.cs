/*
 * Answers the time at which the call was taken up, but only to a caller with a live token; others
 * get the ERROR answer.
 */
using System.Text.Json.Nodes;

namespace Kuchtik.DevGateway.Operations;

/// <summary>The "ServerStatus" service: the gateway's clock in milliseconds since 1970 UTC.</summary>
internal sealed class ServerStatusOperations
{
    public void AddTo(OperationTable table) => table.Add("ServerStatus", "getServerStatus", GetServerStatusAsync);

    private static async Task<OperationResult> GetServerStatusAsync(OperationCall call) =>
        await call.LiveTokenAsync() is null ? OperationResult.Error : new JsonObject { ["status"] = "ok", ["now"] = call.Now };
}
