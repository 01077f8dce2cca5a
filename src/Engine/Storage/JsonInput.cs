using System.Text.Json;

namespace Hearth;

/// <summary>
/// How the game reads JSON: a key repeated in one object is an error everywhere (the reader throws a
/// <see cref="JsonException"/> naming the key), never a silent choice of one of the values.
/// </summary>
public static class JsonInput
{
    /// <summary>For files that people edit (data assets, scene layouts): comments and trailing commas allowed.</summary>
    public static readonly JsonDocumentOptions DataFile = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
    };

    /// <summary>For what programs write (settings, page calls, answers of services): plain JSON.</summary>
    public static readonly JsonDocumentOptions Message = new() { AllowDuplicateProperties = false };

    /// <summary>Serializer options matching <see cref="Message"/>.</summary>
    public static readonly JsonSerializerOptions Serializer = new() { AllowDuplicateProperties = false };
}
