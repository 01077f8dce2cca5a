using System.Text.Json;
using System.Text.Json.Nodes;

namespace Hearth;

/// <summary>
/// Persistent key-value settings (text, integer, float), kept in memory and written as one JSON file.
/// A change is written by <see cref="SaveWhenDue"/> once the settings have been quiet for
/// <see cref="SaveDelay"/> seconds, so a crash loses nothing older than that. A file that is not valid
/// settings (bad JSON, a repeated key, a value that is neither text nor a number) is kept aside under a
/// unique name with a warning and the settings start empty. A file that cannot be read at all, or that
/// could not be moved aside, is left in place and never saved over. A settings file that is a symbolic
/// link is written through the link.
/// </summary>
public sealed class SettingsStore
{
    /// <summary>Seconds without a change after which changed settings are written.</summary>
    public const double SaveDelay = 0.5;

    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };

    private readonly Dictionary<string, JsonValue> values = new(StringComparer.Ordinal);
    private bool keepFile;
    private int changes;
    private int changesSeen;
    private int changesSaved;
    private double lastChangeSeenAt;

    public SettingsStore(string path)
    {
        Path = path;
        Load();
    }

    public string Path { get; }

    /// <summary>True when a change has not been written yet.</summary>
    public bool HasUnsavedChanges => changes != changesSaved;

    public bool Has(string key) => values.ContainsKey(key);

    /// <summary>The value as the settings file writes it (JSON), for naming a bad value; null when absent.</summary>
    public string? Written(string key) => values.TryGetValue(key, out var v) ? v.ToJsonString() : null;

    public void Delete(string key)
    {
        if (values.Remove(key))
        {
            changes++;
        }
    }

    public void DeleteAll()
    {
        if (values.Count > 0)
        {
            values.Clear();
            changes++;
        }
    }

    public string GetString(string key, string fallback = "") =>
        values.TryGetValue(key, out var v) && v.TryGetValue(out string? s) ? s : fallback;

    public int GetInt(string key, int fallback = 0) =>
        values.TryGetValue(key, out var v) && v.TryGetValue(out int i) ? i : fallback;

    public float GetFloat(string key, float fallback = 0f) =>
        values.TryGetValue(key, out var v) && v.TryGetValue(out double d) ? (float)d : fallback;

    public void SetString(string key, string value) => Set(key, AsStored(value));

    public void SetInt(string key, int value) => Set(key, AsStored(value));

    public void SetFloat(string key, float value) => Set(key, AsStored((double)value));

    /// <summary>
    /// Called once a frame with a clock in seconds: writes the settings when they changed and then stayed
    /// unchanged for <see cref="SaveDelay"/>. A failed write is logged once and tried again after the next change.
    /// </summary>
    public void SaveWhenDue(double now)
    {
        if (changes != changesSeen)
        {
            changesSeen = changes;
            lastChangeSeenAt = now;
        }
        else if (HasUnsavedChanges && now - lastChangeSeenAt >= SaveDelay && !Save())
        {
            changesSaved = changes;
        }
    }

    /// <summary>
    /// Writes all settings atomically. A failed write is logged as a warning and returns false; the file
    /// then keeps its previous content and the values stay in memory.
    /// </summary>
    public bool Save()
    {
        if (keepFile)
        {
            Log.Warning($"Settings are not written, so that '{Path}', which could not be used, stays as it is.");
            return false;
        }
        var root = new JsonObject();
        foreach (var (key, value) in values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            root[key] = value.DeepClone();
        }
        try
        {
            AtomicFile.WriteAllText(Path, root.ToJsonString(WriteOptions));
            changesSaved = changes;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings could not be written to '{Path}': {e.Message}");
            return false;
        }
    }

    private void Set(string key, JsonValue value)
    {
        values[key] = value;
        changes++;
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
        string text;
        try
        {
            text = File.ReadAllText(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            keepFile = true;
            Log.Warning($"Settings file '{Path}' could not be read ({e.Message}); it is left as it is and the settings start empty.");
            return;
        }
        if (Parse(text, out string? problem))
        {
            return;
        }
        values.Clear();
        if (CorruptFile.KeepAside(Path, out string? moveProblem) is { } aside)
        {
            Log.Warning($"Settings file '{Path}' is not valid ({problem}); kept it as '{aside}' and started with empty settings.");
            return;
        }
        keepFile = true;
        Log.Warning($"Settings file '{Path}' is not valid ({problem}) and could not be moved aside ({moveProblem}); it is left as it is and the settings start empty.");
    }

    private bool Parse(string text, out string? problem)
    {
        problem = null;
        JsonNode? node;
        try
        {
            node = JsonNode.Parse(text, documentOptions: JsonInput.Message);
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }
        if (node is not JsonObject root)
        {
            problem = "the top level is not an object";
            return false;
        }
        foreach (var (key, value) in root)
        {
            if (value is not JsonValue v || v.GetValueKind() is not (JsonValueKind.String or JsonValueKind.Number))
            {
                problem = $"the value of '{key}' is neither text nor a number";
                return false;
            }
            values[key] = (JsonValue)v.DeepClone();
        }
        return true;
    }
}
