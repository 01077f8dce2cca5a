using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Orbelle.Network;

/// <summary>Wraps one operation's parameters in the request envelope and unwraps the answer's record.</summary>
public static class GatewayEnvelope
{
    /// <summary>The request text: version 3, no headers, one body naming <paramref name="targetURI"/> with <paramref name="data"/>.</summary>
    public static string Write<TData>(string targetURI, TData data) => GatewayJson.Write(new ServerRequest<TData>
    {
        bodies = [new RequestBodies<TData> { targetURI = targetURI, data = [data] }],
    });

    /// <summary>The whole answer envelope; fails with a <see cref="JsonException"/> when the text is not one.</summary>
    public static ServerResponse<TData> Read<TData>(string serverResponse) => GatewayJson.Read<ServerResponse<TData>>(serverResponse);

    /// <summary>
    /// The answer's <c>bodies[0].data[0]</c>. False, with what is wrong, when the text is not JSON of the
    /// envelope's shape or has no first body or no first record.
    /// </summary>
    public static bool TryReadFirst<TData>(string serverResponse, [NotNullWhen(true)] out TData? data, out string problem)
        where TData : class
    {
        data = null;
        ServerResponse<TData> response;
        try
        {
            response = Read<TData>(serverResponse);
        }
        catch (JsonException e)
        {
            problem = $"the answer is not the gateway's JSON ({GatewayJson.Problem(serverResponse, e)})";
            return false;
        }
        if (response.bodies.Count == 0 || response.bodies[0] is null)
        {
            problem = "the answer has no bodies[0]";
            return false;
        }
        if (response.bodies[0].data.Count == 0 || response.bodies[0].data[0] is not { } first)
        {
            problem = "the answer has no bodies[0].data[0]";
            return false;
        }
        data = first;
        problem = string.Empty;
        return true;
    }
}
