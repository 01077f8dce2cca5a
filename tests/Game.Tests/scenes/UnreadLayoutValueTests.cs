using Hearth;
using Kuchtik.Game.Tests.Data;

namespace Kuchtik.Game.Tests.Scenes;

/// <summary>A value written in a layout that no code reads is a mistake the start reports (the pan's flame once kept its own punch unread).</summary>
[Collection(GameStatics.Name)]
public sealed class UnreadLayoutValueTests
{
    [Fact]
    public void A_field_value_that_nothing_reads_stops_the_start_naming_the_file_object_and_field()
    {
        using var folder = new DataFolder();
        folder.Write("data/scenes/Tasting Good.json", """
            { "objects": [
              { "name": "Plate", "fields": { "dish": "Carrot", "foodSize": 1, "foodSpacing": 1, "foodRise": 0, "foodSpin": 2 } },
              { "name": "Plate Visual", "parent": "Plate" },
              { "name": "Plate Visual Eval", "parent": "Plate" }
            ] }
            """);
        using var game = new ShippedGame(folder.Root);
        using var log = Log.Capture();

        GameDataLoader.LoadInto(game.Runtime, out _);

        Assert.Contains("Data: data/scenes/Tasting Good.json: Plate: fields.foodSpin: nothing reads this value.", log.Messages(LogLevel.Error));
    }
}
