using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Orbelle.Tools;

/// <summary>
/// A gateway result record as compact JSON for a developer to read, masked by the rules of the log:
/// the fields that hold a secret (marked <see cref="SecretAttribute"/>) are hidden, the configuration
/// text of a getAppConfig result is masked as a JSON text from outside, and every other text as a text
/// from outside; keys, numbers and flags are shown as they are.
/// </summary>
public static class GatewayResultText
{
    private static readonly JsonSerializerOptions ConfigJson = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static readonly JsonSerializerOptions Compact = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new JsonStringEnumConverter() },
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { MaskTexts } },
    };

    private static readonly JsonSerializerOptions Indented = new(Compact) { WriteIndented = true };

    /// <summary>The record's fields in order; <paramref name="indented"/> puts one field on a line, for the screen.</summary>
    public static string Describe<T>(T record, bool indented = false) => JsonSerializer.Serialize(record, indented ? Indented : Compact);

    private static void MaskTexts(JsonTypeInfo type)
    {
        if (type.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }
        foreach (var property in type.Properties)
        {
            if (property.PropertyType != typeof(string) || property.Get is not { } get)
            {
                continue;
            }
            Func<string, string> mask = property.AttributeProvider?.IsDefined(typeof(SecretAttribute), inherit: false) == true
                ? SecretMask.Hidden
                : property.Name == "config" ? text => SecretMask.JsonForLog(text, ConfigJson) : SecretMask.ForLog;
            property.Get = owner => get(owner) is string text ? mask(text) : null;
        }
    }
}
