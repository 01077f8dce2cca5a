using System.Text.Json.Nodes;

namespace Kuchtik.DevGateway.Operations;

/// <summary>What an operation answers: the data object of the response envelope, or a bare HTTP status (with the wait before a retry, if it has one).</summary>
internal sealed record OperationResult(JsonObject? Answer, int StatusCode, TimeSpan? RetryAfter = null)
{
    /// <summary>The gateway's failure answer: the status "ERROR" and nothing else.</summary>
    public static OperationResult Error => new JsonObject { ["status"] = "ERROR" };

    public static OperationResult TooManyRequests(TimeSpan wait) => new(null, 429, wait);

    public static implicit operator OperationResult(JsonObject answer) => new(answer, 200);
}
