using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Hearth;

/// <summary>
/// The analytics service: each custom event is appended to a file as one JSON line
/// {"name", "parameters", "time"} (time in UTC, ISO 8601) and written to the log. A file that cannot
/// be written loses the event with a warning; the game goes on.
/// </summary>
public sealed class AnalyticsLog(string path, TimeProvider? time = null)
{
    public const string FileName = "analytics.jsonl";

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly TimeProvider clock = time ?? TimeProvider.System;
    private readonly Lock gate = new();

    public string Path { get; } = path;

    /// <summary>The app's analytics file in <paramref name="dataFolder"/>.</summary>
    public static AnalyticsLog InFolder(string dataFolder) => new(System.IO.Path.Combine(dataFolder, FileName));

    /// <summary>
    /// Records one event. Parameters keep their order; values are written as JSON numbers, booleans,
    /// texts or null, anything else as its invariant text. Returns false when the file could not be written.
    /// </summary>
    public bool Send(string name, IEnumerable<KeyValuePair<string, object?>> parameters)
    {
        string line = Format(name, parameters, clock.GetUtcNow());
        Log.Info($"Analytics event {line}");
        try
        {
            lock (gate)
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
                File.AppendAllText(Path, line + "\n", new UTF8Encoding(false));
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Analytics event '{name}' was not recorded in '{Path}': {e.Message}");
            return false;
        }
    }

    private static string Format(string name, IEnumerable<KeyValuePair<string, object?>> parameters, DateTimeOffset time)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteString("name", name);
            json.WriteStartObject("parameters");
            foreach (var (key, value) in parameters)
            {
                json.WritePropertyName(key);
                WriteValue(json, value);
            }
            json.WriteEndObject();
            json.WriteString("time", time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case string s:
                json.WriteStringValue(s);
                break;
            case bool b:
                json.WriteBooleanValue(b);
                break;
            case int i:
                json.WriteNumberValue(i);
                break;
            case long l:
                json.WriteNumberValue(l);
                break;
            case float f:
                json.WriteNumberValue(f);
                break;
            case double d:
                json.WriteNumberValue(d);
                break;
            default:
                json.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }
}
