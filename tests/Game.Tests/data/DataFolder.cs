/*
 * Writes a complete data set that loads without problems, which a test then damages with Write,
 * Edit or Delete before calling Load. Edit works on plain text, so the spacing and field order of
 * the JSON written here are part of what the tests depend on. Each instance has a folder of its
 * own, which Dispose removes.
 */
using Hearth;

namespace Kuchtik.Game.Tests.Data;

/// <summary>A small valid data set (two foods, one tool, pairs, texts, sounds, configuration) in a temporary asset folder, to break on purpose.</summary>
public sealed class DataFolder : IDisposable
{
    private const string Svg = "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 256 256\"><rect width=\"256\" height=\"256\"/></svg>";

    public DataFolder()
    {
        Write("data/foods/Food_Carrot.json", Food("carrot", "Vegetable"));
        Write("data/foods/Food_Potato.json", Food("potato", "Sidedish"));
        // No processing duration is given, so the loader's default of 2 is what a test sees.
        Write("data/tools/Tool_Salt.json", """
            { "family": "Handheld", "processingAudio": "audio/sfx/salt-shake.wav", "altersQualities": true, "qualityDeltas": { "salty": 0.6 } }
            """);
        // The tool, the sound database and the music list name this one file, so deleting it
        // affects all three.
        WriteSilentWav("audio/sfx/salt-shake.wav");
        Write("data/FoodCombos.json", """
            { "goodCombos": [["Food_Carrot", "Food_Potato"]], "badCombos": [] }
            """);
        Write("data/SummaryDatabase.json", """
            {
              "responseCZ": {
                "comboTasteLabel": "Spojení", "comboResultNoCombo": ["a"], "comboResultsGood": ["b"], "comboResultsNeutral": ["c"],
                "comboResultsBad": ["d"], "tasteLevelLabel": "Chuť", "tasteResultsGood": ["e"], "tasteResultsNeutral": ["f"],
                "tasteResultsBad": ["g"], "predominantQualityLabel": "Převládá",
                "qualities": [
                  { "quality": "Dull", "textValue": "1" }, { "quality": "Ambiguous", "textValue": "2" },
                  { "quality": "Sweet", "textValue": "3" }, { "quality": "Salty", "textValue": "4" },
                  { "quality": "Bitter", "textValue": "5" }, { "quality": "Sour", "textValue": "6" },
                  { "quality": "Aromatic", "textValue": "7" }, { "quality": "Spicy", "textValue": "8" }
                ]
              }
            }
            """);
        // Built from the database's own field list, so a newly added sound field is filled without
        // a change here. A set field gets a list of one clip, a single field gets the clip's path
        // as text.
        Write("data/SoundDatabase.json", "{" + string.Join(",\n", SoundDatabaseSO.Fields.Select(f => f.IsSet ? $"\"{f.Name}\": [\"{SoundClip}\"]" : $"\"{f.Name}\": \"{SoundClip}\"")) + "}");
        Write("data/MusicTracklist.json", $$"""
            { "tracks": ["{{SoundClip}}", null, null] }
            """);
        Write("data/GameConfig.json", """
            { "soundDatabase": "SoundDatabase", "platePrefab": "Plate", "foodPrefab": "Food" }
            """);
    }

    /// <summary>The clip the fixture's sound database names for every field.</summary>
    public const string SoundClip = "audio/sfx/salt-shake.wav";

    /// <summary>
    /// Property initializers run before the constructor's body, so the path is ready for its first
    /// Write.
    /// </summary>
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "kuchtik-data-tests-" + Guid.NewGuid().ToString("N"));

    public void Write(string relative, string text)
    {
        var path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>A valid 16-bit mono PCM file of 100 silent samples, padded (sparsely) to <paramref name="length"/> bytes when given.</summary>
    public void WriteSilentWav(string relative, long length = 0)
    {
        const int samples = 100;
        using var stream = new MemoryStream();
        // The writer must be disposed before the bytes are taken, and leaveOpen keeps the stream
        // usable after that.
        using (var w = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true))
        {
            w.Write("RIFF"u8);
            // The RIFF size counts everything after its own field: 36 header bytes and 200 of
            // samples make 236, in a file of 244 bytes.
            w.Write(36 + (samples * 2));
            w.Write("WAVEfmt "u8);
            w.Write(16);
            // Format 1 is PCM, followed by one channel, the sample rate, the bytes per second, 2
            // bytes per frame and 16 bits per sample.
            w.Write((short)1);
            w.Write((short)1);
            w.Write(22050);
            w.Write(22050 * 2);
            w.Write((short)2);
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(samples * 2);
            w.Write(new byte[samples * 2]);
        }
        var path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, stream.ToArray());
        // Only a length beyond the 244 bytes written has an effect. The file grows while the sizes
        // in its header stay, so the data chunk still declares 200 bytes.
        if (length > stream.Length)
        {
            using var file = File.OpenWrite(path);
            file.SetLength(length);
        }
    }

    public void Delete(string relative) => File.Delete(Path.Combine(Root, relative));

    /// <summary>Replaces the first occurrence of <paramref name="from"/> in a file.</summary>
    public void Edit(string relative, string from, string to)
    {
        var path = Path.Combine(Root, relative);
        var text = File.ReadAllText(path);
        // Fails at once when the text to replace is absent. Otherwise the data would stay valid
        // and the test would fail later for an unclear reason.
        Assert.Contains(from, text, StringComparison.Ordinal);
        int at = text.IndexOf(from, StringComparison.Ordinal);
        File.WriteAllText(path, string.Concat(text.AsSpan(0, at), to, text.AsSpan(at + from.Length)));
    }

    /// <summary>
    /// Uses a new library and report on each call, so it sees the files as they are now. Data is
    /// null when the loader finds errors.
    /// </summary>
    public (GameData? Data, DataReport Report) Load()
    {
        var report = new DataReport();
        return (GameDataLoader.Load(new AssetLibrary(Root), report), report);
    }

    public void Dispose()
    {
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, recursive: true);
        }
    }

    /// <summary>
    /// Writes the pictures as well as returning the JSON, since the loader checks that they exist.
    /// Shapes form the outer loop and conditions the inner one, giving nine states in a fixed
    /// order: Cut Boiled is states[5], as 1 × 3 + 2. Expected messages name these indexes, so a
    /// change of order breaks them.
    /// </summary>
    private string Food(string folder, string category)
    {
        var states = new List<string>();
        foreach (var (shape, picture) in new[] { ("Default", "whole"), ("Cut", "cut"), ("Chopped", "chopped") })
        {
            foreach (var (condition, suffix) in new[] { ("Raw", ""), ("Roasted", "-roasted"), ("Boiled", "-boiled") })
            {
                string path = $"art/food/{folder}/{picture}{suffix}.svg";
                Write(path, Svg);
                states.Add($$"""{ "shape": "{{shape}}", "condition": "{{condition}}", "visual": "{{path}}", "taste": "Better" }""");
            }
        }
        Write($"art/food/{folder}/pantry.svg", Svg);
        // The peppered overload is left out on purpose of no file rule: the loader fills it in as
        // Unchanged.
        return $$"""
            {
              "category": "{{category}}",
              "pantryVisual": "art/food/{{folder}}/pantry.svg",
              "qualities": { "sweet": 0.3 },
              "saltedTasteOverload": { "taste": "Worse" },
              "states": [{{string.Join(",\n", states)}}]
            }
            """;
    }
}
