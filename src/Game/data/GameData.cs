using Hearth;
using Nimbrel.Music;

/// <summary>The game's data assets, loaded once at start and read-only afterwards.</summary>
public sealed class GameData
{
    public required IReadOnlyDictionary<string, FoodSO> Foods { get; init; }
    public required IReadOnlyDictionary<string, ToolSO> Tools { get; init; }
    public required FoodCombosSO FoodCombos { get; init; }
    public required SummaryDatabaseSO SummaryDatabase { get; init; }
    public required GameConfigSO GameConfig { get; init; }
    /// <summary>The music player's tracks; loading always sets it, a hand-made data set may leave it out.</summary>
    public MusicTracklistSO? MusicTracklist { get; init; }

    /// <summary>The food whose ID matches, ignoring case; null when there is none.</summary>
    public FoodSO? FindFoodById(string id) =>
        Foods.Values.FirstOrDefault(f => string.Equals(f.ID, id, StringComparison.OrdinalIgnoreCase));

    /// <summary>Registers every asset under its asset name, and the whole data as "GameData".</summary>
    public void RegisterIn(ResourceRegistry resources)
    {
        resources.Register(nameof(GameData), this);
        foreach (var food in Foods.Values)
        {
            resources.Register(food.name, food);
        }
        foreach (var tool in Tools.Values)
        {
            resources.Register(tool.name, tool);
        }
        resources.Register(FoodCombos.name, FoodCombos);
        resources.Register(SummaryDatabase.name, SummaryDatabase);
        resources.Register(GameConfig.name, GameConfig);
        resources.Register(GameConfig.soundDatabase.name, GameConfig.soundDatabase);
        if (MusicTracklist is not null)
        {
            resources.Register(MusicTracklist.name, MusicTracklist);
        }
    }
}
