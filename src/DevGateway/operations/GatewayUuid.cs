using System.Globalization;

namespace Kuchtik.DevGateway.Operations;

/// <summary>Application UUIDs in one form: lower case, hyphenated, braces (on either side) dropped.</summary>
internal static class GatewayUuid
{
    public static string? Normalize(string text)
    {
        string bare = text.Trim().TrimStart('{').TrimEnd('}');
        return Guid.TryParseExact(bare, "D", out var uuid) ? uuid.ToString("D", CultureInfo.InvariantCulture) : null;
    }
}
