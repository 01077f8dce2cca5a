/*
 * Reads and raises counters that are kept per application, which is found through the caller's
 * access token. AddTo registers both handlers with the operation table, which runs each in one
 * transaction. Reading needs only a live token; incrementing also needs a signature.
 */
using System.Text.Json.Nodes;
using Kuchtik.DevGateway.Security;
using Kuchtik.DevGateway.Storage;

namespace Kuchtik.DevGateway.Operations;

/// <summary>
/// The "Metric" service: named counters per application. An increment must be signed with the token's
/// session ticket and the application's signature key; a wrong signature, or a sum outside 32 bits, changes nothing.
/// </summary>
internal sealed class MetricOperations
{
    private const int MaxKeyLength = 64;

    public void AddTo(OperationTable table)
    {
        table.Add("Metric", "getCounter", GetCounterAsync);
        table.Add("Metric", "incrementCounter", IncrementCounterAsync);
    }

    private static async Task<OperationResult> GetCounterAsync(OperationCall call)
    {
        if (!ReadKey(call, out string key) || await call.LiveTokenAsync() is not { } token)
        {
            return OperationResult.Error;
        }
        long count = await CounterStorage.GetAsync(call.Session, token.AppId, key);
        return new JsonObject { ["status"] = "ok", ["key"] = key, ["count"] = count };
    }

    /// <summary>
    /// May run twice for one request: a key not yet remembered counts as a mismatch, and the table
    /// reruns the handler once the key is confirmed. The key check therefore has to stay ahead of
    /// the write.
    /// </summary>
    private async Task<OperationResult> IncrementCounterAsync(OperationCall call)
    {
        if (!ReadKey(call, out string key) || !call.Fields.Int32("increment", out int increment)
            || !call.Fields.Int32("signature", out int signature)
            || await call.LiveTokenAsync() is not { } token
            || await ApplicationStorage.FindByIdAsync(call.Session, token.AppId) is not { } app
            || !call.KeyMatches(app.SignatureKeyHash, CounterSignature.KeyOf(token.SessionTicket, signature, increment)))
        {
            return OperationResult.Error;
        }
        // The sum is tested before anything is stored: 2147483647 plus 1 gives 2147483648, which
        // is refused and leaves the counter as it was.
        long sum = await CounterStorage.GetAsync(call.Session, app.Id, key) + increment;
        if (sum is < int.MinValue or > int.MaxValue)
        {
            return OperationResult.Error;
        }
        long count = await CounterStorage.AddAsync(call.Session, app.Id, key, increment);
        return new JsonObject { ["status"] = "ok", ["code"] = "", ["count"] = count };
    }

    /// <summary>
    /// Refuses an empty key as well as a missing one.
    /// </summary>
    private static bool ReadKey(OperationCall call, out string key) =>
        call.Fields.Text("key", out key, MaxKeyLength) && key.Length > 0;
}
