using System.Text.Json;
using Hearth;
using Orbelle.Animations;
using Orbelle.Network;

namespace Orbelle.Core;

/// <summary>
/// Reads the <see cref="ApplicationConfig"/> asset: a JSON object with exactly the seven fields, keyed
/// by their names, and optionally "$schema"; comments and trailing commas are allowed, a repeated key is not. Enumerations are given by member name ("Enabled") or by value. A missing file, bad
/// JSON, or a missing, unknown or mistyped field is logged with the file and the field, and nothing
/// is returned: the host then starts without configuration.
/// </summary>
public static class ApplicationConfigLoader
{
    /// <summary>The asset's path under the asset folder.</summary>
    public const string AssetPath = "data/platform/ApplicationConfig.json";

    private const string SchemaKey = "$schema";

    private static readonly string[] Fields =
        ["verbose", "networkServises", "serverMobileAndEditor", "UUID", "switchTokenKey", "playback", "playInEditor"];

    public static ApplicationConfig? Load(AssetLibrary assets) => Load(assets.PathOf(AssetPath));

    public static ApplicationConfig? Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Error($"Data asset '{path}' was not found.");
            return null;
        }
        string text = string.Empty;
        try
        {
            text = File.ReadAllText(path);
            using var document = JsonDocument.Parse(text, JsonInput.DataFile);
            return Read(document.RootElement, path);
        }
        catch (JsonException) when (JsonInput.RepeatedKey(text) is { } key)
        {
            Log.Error($"Data asset '{path}': field '{key}' is given more than once.");
            return null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Data asset '{path}' could not be read: {e.Message}");
            return null;
        }
    }

    private static ApplicationConfig? Read(JsonElement root, string path)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"Data asset '{path}': the top level must be an object.");
            return null;
        }
        var reader = new FieldReader(root, path);
        foreach (var property in root.EnumerateObject())
        {
            if (property.Name != SchemaKey && !Fields.Contains(property.Name, StringComparer.Ordinal))
            {
                reader.Fail(property.Name, "is not a field of ApplicationConfig");
            }
        }
        var config = new ApplicationConfig(
            reader.Bool("verbose"),
            reader.Enum<RestAPI.NetworkServices>("networkServises"),
            reader.Enum<RestAPI.TargetServer>("serverMobileAndEditor"),
            reader.Text("UUID"),
            reader.Int("switchTokenKey"),
            reader.Enum<Jingle.JinglePlayback>("playback"),
            reader.Bool("playInEditor"));
        return reader.Failed ? null : config;
    }

    private sealed class FieldReader(JsonElement root, string path)
    {
        public bool Failed { get; private set; }

        public void Fail(string field, string problem)
        {
            Failed = true;
            Log.Error($"Data asset '{path}': field '{field}' {problem}.");
        }

        public bool Bool(string field) =>
            Get(field, "must be true or false") is { } v && v.ValueKind is JsonValueKind.True or JsonValueKind.False
                ? v.GetBoolean()
                : Mistyped(field, "must be true or false", false);

        public int Int(string field) =>
            Get(field, "must be a whole number") is { } v && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)
                ? i
                : Mistyped(field, "must be a whole number within 32 bits", 0);

        public string Text(string field) =>
            Get(field, "must be a text") is { } v && v.ValueKind == JsonValueKind.String
                ? v.GetString()!
                : Mistyped(field, "must be a text", string.Empty);

        public T Enum<T>(string field) where T : struct, System.Enum
        {
            string allowed = $"must be one of {string.Join(", ", System.Enum.GetNames<T>())}";
            if (Get(field, allowed) is not { } v)
            {
                return Mistyped<T>(field, allowed, default);
            }
            if (v.ValueKind == JsonValueKind.String && System.Enum.TryParse(v.GetString(), ignoreCase: false, out T named)
                && System.Enum.IsDefined(named) && !int.TryParse(v.GetString(), out _))
            {
                return named;
            }
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int number) && System.Enum.IsDefined(typeof(T), number))
            {
                return (T)System.Enum.ToObject(typeof(T), number);
            }
            return Mistyped<T>(field, allowed, default);
        }

        private JsonElement? Get(string field, string expected)
        {
            if (root.TryGetProperty(field, out var value))
            {
                return value;
            }
            Fail(field, $"is missing ({expected})");
            return null;
        }

        private T Mistyped<T>(string field, string expected, T fallback)
        {
            if (root.TryGetProperty(field, out _))
            {
                Fail(field, expected);
            }
            return fallback;
        }
    }
}
