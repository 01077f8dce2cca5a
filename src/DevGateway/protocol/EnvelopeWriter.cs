using System.Text.Json.Nodes;

namespace Kuchtik.DevGateway.Protocol;

/// <summary>Wraps an answer object in the response envelope {"version":3,"headers":[],"bodies":[{"data":[answer]}]}.</summary>
internal static class EnvelopeWriter
{
    public static string Write(JsonObject answer) => new JsonObject
    {
        ["version"] = 3,
        ["headers"] = new JsonArray(),
        ["bodies"] = new JsonArray(new JsonObject { ["data"] = new JsonArray(answer) }),
    }.ToJsonString();
}
