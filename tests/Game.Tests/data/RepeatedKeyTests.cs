/*
 * Repeats one key in one data file at a time and checks that the game's own loading step refuses
 * it. Each row of Repeats edits a DataFolder, a ShippedGame is then built on that folder, and
 * GameDataLoader.LoadInto must return false with no data. The error is looked for in the captured
 * log, because LoadInto is given no report to fill. The collection attribute keeps these tests
 * from running in parallel with others of the same collection.
 */
using Hearth;
using Kuchtik.Game.Tests.Scenes;

namespace Kuchtik.Game.Tests.Data;

/// <summary>
/// A key given twice in one object of any data file the game reads at start is an error naming the
/// file and the key, never a silent pick of one value: the game does not start.
/// </summary>
[Collection(GameStatics.Name)]
public sealed class RepeatedKeyTests
{
    /// <summary>
    /// Several rows repeat the key with the same value, as with altersQualities, so it is the
    /// repetition that counts and not a conflict of values. The expected text ends with the full
    /// path of the key: a second halfHeight in the first object's camera is
    /// objects[0].camera.halfHeight.
    /// </summary>
    public static TheoryData<string, Action<DataFolder>, string> Repeats => new()
    {
        { "tool", f => f.Edit("data/tools/Tool_Salt.json", "\"altersQualities\": true,", "\"altersQualities\": true, \"altersQualities\": true,"), "data/tools/Tool_Salt.json: altersQualities" },
        { "pair table", f => f.Edit("data/FoodCombos.json", "\"badCombos\": []", "\"badCombos\": [], \"badCombos\": []"), "data/FoodCombos.json: badCombos" },
        { "verdict texts", f => f.Edit("data/SummaryDatabase.json", "\"tasteLevelLabel\": \"Chuť\",", "\"tasteLevelLabel\": \"Chuť\", \"tasteLevelLabel\": \"Chuť\","), "data/SummaryDatabase.json: responseCZ.tasteLevelLabel" },
        { "sound database", f => f.Edit("data/SoundDatabase.json", "\"foodDragBegin\":", $"\"uiClick\": \"{DataFolder.SoundClip}\", \"foodDragBegin\":"), "data/SoundDatabase.json: uiClick" },
        { "game configuration", f => f.Edit("data/GameConfig.json", "\"foodPrefab\": \"Food\"", "\"foodPrefab\": \"Food\", \"foodPrefab\": \"Food\""), "data/GameConfig.json: foodPrefab" },
        { "music tracklist", f => f.Edit("data/MusicTracklist.json", "\"tracks\": [", "\"tracks\": [], \"tracks\": ["), "data/MusicTracklist.json: tracks" },
        {
            "scene layout",
            f => f.Write("data/scenes/UI Sample.json", """{ "objects": [ { "name": "Camera", "camera": { "halfHeight": 5, "halfHeight": 6 } } ] }"""),
            "data/scenes/UI Sample.json: objects[0].camera.halfHeight"
        },
    };

    [Theory]
    [MemberData(nameof(Repeats))]
    public void A_repeated_key_stops_the_start_naming_the_file_and_the_key(string reader, Action<DataFolder> repeat, string fileAndKey)
    {
        // Locals declared with using are disposed in reverse order: the log first, then the game,
        // and last the folder the game was built on.
        using var folder = new DataFolder();
        repeat(folder);
        using var game = new ShippedGame(folder.Root);
        // Capture has to begin before LoadInto, or its errors would be missed.
        using var log = Log.Capture();

        Assert.False(GameDataLoader.LoadInto(game.Runtime, out var data));

        Assert.Null(data);
        Assert.True(log.Contains(LogLevel.Error, $"{fileAndKey}: is given more than once in one object."),
            $"{reader}: {string.Join("\n", log.Messages(LogLevel.Error))}");
    }
}
