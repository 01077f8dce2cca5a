/*
 * Serves dishes in the full shipped game and checks the kind of hint that PlateHint.For gives and
 * the clip that PlateHint.Voice picks for it.
 */
using Kuchtik.Game.Tests.Scenes;

namespace Kuchtik.Game.Tests.FoodModel;

/// <summary>The hint of a plate in the running game: its tools and pantry, the plate's places and the line spoken for it.</summary>
[Collection(GameStatics.Name)]
public sealed class PlateHintTests : IDisposable
{
    private readonly ShippedGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("Broccoli", 5, "Tool", "hintOven")]
    [InlineData("Chocolate+pot,Onion+oven", 5, "Add", "hintAddVOSet")]
    [InlineData("Chocolate+pot,Onion+oven", 2, "LeaveOut", "hintLeaveOutVOSet")]
    [InlineData("Carrot+knife+pot,Potato+pot", 5, "None", "hintPerfectVOSet")]
    public void The_plate_gets_its_hint_and_the_line_that_goes_with_it(string dishText, int places, string kind, string line)
    {
        var data = game.Data!;
        var plate = DishRecipe.Parse(dishText, data, out _)!.Serve(game.Runtime, data);
        // The number of places decides the outcome: the same two-item dish is told to add a food
        // with five places, but to leave one out with two.
        plate.maxContent = places;

        var hint = PlateHint.For(plate, game.Runtime);
        var clip = PlateHint.Voice(hint, data.GameConfig.soundDatabase);

        Assert.Equal(kind, hint.Kind.ToString());
        var sounds = data.GameConfig.soundDatabase;
        // A line may name a single clip or a set, and any member of the set is accepted.
        Assert.True(clip is not null && (sounds.Clip(line) == clip || (sounds.Set(line)?.items.Contains(clip) ?? false)), $"{clip} is not {line}");
    }
}
