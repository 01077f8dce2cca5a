using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Hearth;

/// <summary>
/// Persistent key-value settings (text, integer, float), kept in memory and written as one JSON file by
/// <see cref="Save"/>. A file that cannot be read is moved aside with a warning and the settings start
/// empty, so a damaged file never stops the game.
/// </summary>
public sealed class SettingsStore
{
    private readonly Dictionary<string, JsonValue> values = new(StringComparer.Ordinal);

    public SettingsStore(string path)
    {
        Path = path;
        Load();
    }

    public string Path { get; }

    public bool Has(string key) => values.ContainsKey(key);

    public void Delete(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();

    public string GetString(string key, string fallback = "") =>
        values.TryGetValue(key, out var v) && v.TryGetValue(out string? s) ? s : fallback;

    public int GetInt(string key, int fallback = 0) =>
        values.TryGetValue(key, out var v) && v.TryGetValue(out int i) ? i : fallback;

    public float GetFloat(string key, float fallback = 0f) =>
        values.TryGetValue(key, out var v) && v.TryGetValue(out double d) ? (float)d : fallback;

    public void SetString(string key, string value) => values[key] = AsStored(value);

    public void SetInt(string key, int value) => values[key] = AsStored(value);

    public void SetFloat(string key, float value) => values[key] = AsStored((double)value);

    /// <summary>
    /// Writes all settings atomically. A failed write is logged as a warning and returns false; the file
    /// then keeps its previous content and the values stay in memory.
    /// </summary>
    public bool Save()
    {
        var root = new JsonObject();
        foreach (var (key, value) in values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            root[key] = value.DeepClone();
        }
        try
        {
            AtomicFile.WriteAllText(Path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings could not be written to '{Path}': {e.Message}");
            return false;
        }
    }

    /// <summary>Holds a value as its JSON text reads back, so every getter answers the same before and after a reload.</summary>
    private static JsonValue AsStored<T>(T value) =>
        JsonValue.Create(JsonSerializer.SerializeToElement(value)) ?? JsonValue.Create(string.Empty);

    private void Load()
    {
        if (!File.Exists(Path))
        {
            return;
        }
        try
        {
            var node = JsonNode.Parse(File.ReadAllText(Path));
            if (node is not JsonObject root)
            {
                throw new JsonException("the top level is not an object");
            }
            foreach (var (key, value) in root)
            {
                if (value is not JsonValue v || v.GetValueKind() is not (JsonValueKind.String or JsonValueKind.Number))
                {
                    throw new JsonException($"the value of '{key}' is neither text nor a number");
                }
                values[key] = (JsonValue)v.DeepClone();
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            values.Clear();
            var aside = $"{Path}.corrupt-{DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture)}";
            try
            {
                File.Move(Path, aside, overwrite: true);
                Log.Warning($"Settings file '{Path}' could not be read ({e.Message}); kept it as '{aside}' and started with empty settings.");
            }
            catch (IOException moveError)
            {
                Log.Warning($"Settings file '{Path}' could not be read ({e.Message}) nor moved aside ({moveError.Message}); starting with empty settings.");
            }
        }
    }
}
