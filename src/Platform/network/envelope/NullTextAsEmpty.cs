using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orbelle.Network;

/// <summary>
/// Writes a null text as "" wherever it stands, also as an element of a list of texts; reads a JSON null
/// as null and a JSON string as itself. Any other JSON value where a text belongs is not the record's shape.
/// </summary>
internal sealed class NullTextAsEmpty : JsonConverter<string>
{
    public override bool HandleNull => true;

    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
    {
        JsonTokenType.Null => null,
        JsonTokenType.String => reader.GetString(),
        _ => throw new JsonException($"A text was expected, not {reader.TokenType}."),
    };

    public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options) => writer.WriteStringValue(value ?? string.Empty);
}
