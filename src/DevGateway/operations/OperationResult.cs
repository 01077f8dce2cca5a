using System.Text.Json.Nodes;

namespace Kuchtik.DevGateway.Operations;

/// <summary>What an operation answers: the data object of the response envelope, or a bare HTTP status.</summary>
internal sealed record OperationResult(JsonObject? Answer, int StatusCode)
{
    /// <summary>The gateway's failure answer: the status "ERROR" and nothing else.</summary>
    public static OperationResult Error => new JsonObject { ["status"] = "ERROR" };

    public static OperationResult TooManyRequests => new(null, 429);

    public static implicit operator OperationResult(JsonObject answer) => new(answer, 200);
}
