using System.Text.Json;

namespace Kuchtik.DevGateway.Protocol;

/// <summary>
/// Reads a request envelope: {"version":3,"headers":[],"bodies":[{"targetURI":…,"responseURI":"/1","data":[{…}]}]}.
/// Only the first body and its first data object count; a body without them is not an envelope.
/// </summary>
internal static class EnvelopeReader
{
    /// <summary>The request, or null with <paramref name="problem"/> saying what is missing.</summary>
    public static EnvelopeRequest? Read(JsonElement root, out string problem)
    {
        problem = "";
        if (root.ValueKind != JsonValueKind.Object)
        {
            problem = "the body is not a JSON object";
            return null;
        }
        if (!root.TryGetProperty("bodies", out var bodies) || bodies.ValueKind != JsonValueKind.Array
            || bodies.GetArrayLength() == 0 || bodies[0].ValueKind != JsonValueKind.Object)
        {
            problem = "bodies[0] is missing";
            return null;
        }
        var body = bodies[0];
        if (!body.TryGetProperty("targetURI", out var target) || target.ValueKind != JsonValueKind.String)
        {
            problem = "bodies[0].targetURI is missing";
            return null;
        }
        if (!body.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Array
            || data.GetArrayLength() == 0 || data[0].ValueKind != JsonValueKind.Object)
        {
            problem = "bodies[0].data[0] is missing";
            return null;
        }
        return new EnvelopeRequest(target.GetString()!, new RequestFields(data[0]));
    }
}
