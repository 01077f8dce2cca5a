using System.Text.Json;
using Hearth;

/// <summary>
/// Loads and checks the data assets under "data/" of the asset folder: one file per food in foods/,
/// one per tool in tools/, the pair table, the verdict texts and the music tracklist. Asset names are file names without
/// ".json", the game configuration with its sound database. Any error leaves the game without data: it never starts half loaded.
/// </summary>
public static class GameDataLoader
{
    public const string DataFolder = "data";
    public const string FoodCombosAsset = "FoodCombos";
    public const string SummaryDatabaseAsset = "SummaryDatabase";
    public const string GameConfigAsset = GameConfigSO.DefaultAssetName;
    public const string SoundDatabaseAsset = SoundDatabaseSO.DefaultAssetName;

    /// <summary>The loaded data, or null when the report holds an error.</summary>
    public static GameData? Load(AssetLibrary assets, DataReport report)
    {
        var references = new AssetReferences(assets);
        var foods = ReadFolder(assets, "foods", report, (name, fields) => FoodReader.Read(name, fields, references));
        var tools = ReadFolder(assets, "tools", report, (name, fields) => ToolReader.Read(name, fields, references));
        CheckUniqueIds(foods, report);
        var combos = ReadFile(assets, FoodCombosAsset, report, (name, fields) => FoodCombosReader.Read(name, fields, foods));
        var summary = ReadFile(assets, SummaryDatabaseAsset, report, SummaryDatabaseReader.Read);
        var sounds = ReadFile(assets, SoundDatabaseAsset, report, (name, fields) => SoundDatabaseReader.Read(name, fields, references));
        var config = ReadFile(assets, GameConfigAsset, report, (name, fields) => GameConfigReader.Read(name, fields, sounds));
        var tracklist = MusicTracklistReader.Load(assets, references, report);
        if (report.HasErrors || combos is null || summary is null || config is null || tracklist is null)
        {
            return null;
        }
        return new GameData { Foods = foods, Tools = tools, FoodCombos = combos, SummaryDatabase = summary, GameConfig = config, MusicTracklist = tracklist };
    }

    /// <summary>Loads the data and checks the scene layouts, logs every problem and registers the assets; false when the game must not start.</summary>
    public static bool LoadInto(GameRuntime runtime, out GameData? data)
    {
        var report = new DataReport();
        data = Load(runtime.Assets, report);
        if (!Complete(runtime, data, report))
        {
            data = null;
        }
        return data is not null;
    }

    /// <summary>
    /// Finishes a load made by <see cref="Load"/> (possibly on another thread): registers the assets, checks
    /// the scene layouts of the runtime's scenes into <paramref name="report"/> (building each scene once
    /// off screen when the data loaded) and logs every problem; false when the game must not start. With a
    /// <paramref name="record"/> that says the same check passed before, the scenes are not built again; a
    /// check without any problem is recorded in it.
    /// </summary>
    public static bool Complete(GameRuntime runtime, GameData? data, DataReport report, SceneCheckRecord? record = null)
    {
        bool loaded = data is not null && !report.HasErrors;
        if (loaded)
        {
            data!.RegisterIn(runtime.Resources);
        }
        bool passedBefore = loaded && report.Problems.Count == 0 && record?.Passed() == true;
        if (!passedBefore)
        {
            SceneLayoutReader.CheckAll(runtime, report, build: loaded);
            if (loaded && report.Problems.Count == 0)
            {
                record?.Keep();
            }
        }
        report.WriteToLog();
        return loaded && !report.HasErrors;
    }

    private static Dictionary<string, T> ReadFolder<T>(AssetLibrary assets, string folder, DataReport report, Func<string, JsonFields, T> read) where T : class
    {
        var result = new Dictionary<string, T>(StringComparer.Ordinal);
        string relativeFolder = $"{DataFolder}/{folder}";
        string directory = assets.PathOf(relativeFolder);
        if (!Directory.Exists(directory))
        {
            report.Error(relativeFolder, "(folder)", "does not exist.");
            return result;
        }
        foreach (var path in Directory.GetFiles(directory, "*.json").Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileNameWithoutExtension(path);
            var asset = ReadFile(assets, $"{folder}/{name}", report, read);
            if (asset is not null)
            {
                result[name] = asset;
            }
        }
        if (result.Count == 0)
        {
            report.Error(relativeFolder, "(folder)", "holds no readable asset.");
        }
        return result;
    }

    /// <summary>Reads data/<paramref name="asset"/>.json as one JSON object; null (reported) when it cannot be.</summary>
    internal static T? ReadFile<T>(AssetLibrary assets, string asset, DataReport report, Func<string, JsonFields, T?> read) where T : class
    {
        string file = $"{DataFolder}/{asset}.json";
        string path = assets.PathOf(file);
        if (!File.Exists(path))
        {
            report.Error(file, "(file)", "does not exist.");
            return null;
        }
        string text = string.Empty;
        try
        {
            text = File.ReadAllText(path);
            using var document = JsonDocument.Parse(text, JsonInput.DataFile);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                report.Error(file, "(file)", "must hold one JSON object.");
                return null;
            }
            return read(Path.GetFileName(asset), new JsonFields(document.RootElement, file, string.Empty, report));
        }
        catch (JsonException) when (JsonInput.RepeatedKey(text) is { } key)
        {
            report.Error(file, key, "is given more than once in one object.");
        }
        catch (JsonException e)
        {
            report.Error(file, "(file)", $"is not readable JSON: {e.Message}");
        }
        catch (IOException e)
        {
            report.Error(file, "(file)", $"cannot be read: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            report.Error(file, "(file)", $"cannot be read: {e.Message}");
        }
        return null;
    }

    private static void CheckUniqueIds(Dictionary<string, FoodSO> foods, DataReport report)
    {
        foreach (var group in foods.Values.GroupBy(f => f.ID, StringComparer.OrdinalIgnoreCase).Where(g => g.Count() > 1))
        {
            foreach (var food in group.Skip(1))
            {
                report.Error($"{DataFolder}/foods/{food.name}.json", "(asset name)", $"its ID '{food.ID}' is already used by {group.First().name}.");
            }
        }
    }
}
