using System.Collections;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Hearth;

namespace Orbelle.Network;

/// <summary>
/// The gateway's JSON rules for every record of the envelope. Writing: compact, public fields in
/// declaration order, a null text as "" (also inside a list of texts), a null list as [], non-ASCII
/// letters as they are. Reading: unknown keys are ignored, a missing or null nested object reads as a fresh object with its
/// defaults, a missing text stays null (unlike ""), a missing number is 0, a missing boolean false;
/// a number given as text ("42") is read as the number; a key repeated in one object makes the text
/// unreadable, like any other text that is not the gateway's JSON.
/// </summary>
public static class GatewayJson
{
    public static JsonSerializerOptions Options { get; } = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        Converters = { new NullTextAsEmpty() },
        AllowDuplicateProperties = false,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { ApplyEnvelopeRules } },
    };

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>Reads a record; a text that is not JSON of that shape fails with a <see cref="JsonException"/>.</summary>
    public static T Read<T>(string text) where T : new() => JsonSerializer.Deserialize<T>(text, Options) ?? new T();

    /// <summary>What made <paramref name="text"/> unreadable, for a log line: the repeated key by its path, else the reader's message.</summary>
    public static string Problem(string text, JsonException failure) =>
        JsonInput.RepeatedKey(text) is { } key ? $"'{key}' is given more than once in one object" : failure.Message;

    private static void ApplyEnvelopeRules(JsonTypeInfo type)
    {
        if (type.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }
        foreach (var property in type.Properties)
        {
            var memberType = property.PropertyType;
            if (memberType == typeof(string))
            {
                WriteNullAs(property, string.Empty);
            }
            else if (memberType.IsArray)
            {
                WriteNullAs(property, Array.CreateInstance(memberType.GetElementType()!, 0));
            }
            else if (memberType.IsClass && memberType.GetConstructor(Type.EmptyTypes) is { } make)
            {
                if (typeof(IList).IsAssignableFrom(memberType))
                {
                    var get = property.Get;
                    property.Get = get is null ? null : owner => get(owner) ?? make.Invoke(null);
                }
                var set = property.Set;
                property.Set = set is null ? null : (owner, value) => set(owner, value ?? make.Invoke(null));
            }
        }
    }

    private static void WriteNullAs(JsonPropertyInfo property, object empty)
    {
        var get = property.Get;
        property.Get = get is null ? null : owner => get(owner) ?? empty;
    }
}
