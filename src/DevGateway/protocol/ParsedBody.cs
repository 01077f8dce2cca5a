using System.Text.Json;

namespace Kuchtik.DevGateway.Protocol;

/// <summary>A request body read as JSON, or the HTTP status that refuses it.</summary>
internal readonly record struct ParsedBody(JsonDocument? Value, int StatusCode) : IDisposable
{
    public static ParsedBody Refused(int statusCode) => new(null, statusCode);

    public void Dispose() => Value?.Dispose();
}
