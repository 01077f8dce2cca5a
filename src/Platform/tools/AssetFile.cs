using System.Text.Json;
using Hearth;

namespace Orbelle.Tools;

/// <summary>
/// Opens one JSON data asset of the framework and hands its top-level object to a reader. A missing
/// file, bad JSON, a repeated key or a top level that is not an object is logged with the file, and
/// nothing is returned.
/// </summary>
internal static class AssetFile
{
    /// <summary>The value <paramref name="read"/> makes of the asset's fields; null when the file or any field is wrong.</summary>
    public static T? Read<T>(string path, Func<AssetFieldReader, T?> read) where T : class =>
        ReadRoot(path, root =>
        {
            var reader = new AssetFieldReader(root, path);
            var value = read(reader);
            return reader.Failed ? null : value;
        });

    /// <summary>The value <paramref name="read"/> makes of the asset's top-level object; null when the file is wrong.</summary>
    public static T? ReadRoot<T>(string path, Func<JsonElement, T?> read) where T : class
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
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Data asset '{path}': the top level must be an object.");
                return null;
            }
            return read(document.RootElement);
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
}
