using Hearth;

namespace Kuchtik.Game.Tests.Scenes;

/// <summary>
/// Dish after dish the game must come home holding what it held after the first: objects kept across
/// loads and never let go, drawables or colliders left registered by destroyed objects, and voices
/// left sounding all pile up over an afternoon of play.
/// </summary>
[Collection(GameStatics.Name)]
public sealed class DishAfterDishTests : IDisposable
{
    private static readonly string[] Dish = ["Carrot", "Cheese", "Pasta"];

    private readonly SceneDriver game = new();
    private readonly ScenePointer pointer;
    private readonly DishRoad road;

    public DishAfterDishTests()
    {
        Context.Services.Clear();
        pointer = new ScenePointer(game.Runtime, game.Backend);
        road = new DishRoad(game.Runtime, pointer);
    }

    public void Dispose()
    {
        game.Dispose();
        Context.Services.Clear();
    }

    private (int Objects, int Drawables, int Voices, string Names) Held()
    {
        pointer.Seconds(2.5);
        var names = string.Join(", ", game.Runtime.Objects.Select(o => o.Name).Order(StringComparer.Ordinal));
        return (game.Runtime.Objects.Count, game.Runtime.Drawing.Count, game.Backend.Audio.Voices.Count, names);
    }

    [Fact]
    public void The_home_screen_after_the_third_dish_holds_what_it_held_after_the_first()
    {
        game.Open("1 Home");
        Assert.Null(road.PlayOne(Dish));
        var first = Held();

        Assert.Null(road.PlayOne(Dish));
        Assert.Null(road.RestartOnce());
        Assert.Null(road.PlayOne(Dish));

        Assert.Equal(first, Held());
        Assert.Equal(["1 Home", "2 Cooking", "3 Evaluation", "4 Summary", "2 Cooking", "1 Home"], game.Loads.Take(6));
    }
}
