using Hearth;
using Hearth.UI;

namespace Kuchtik.Game.Tests.Scenes;

/// <summary>
/// Plays dishes one after another with the pointer, from the home screen and back to it: play, the
/// foods from the pantry into the inventory, the kitchen, the foods onto the plate, tasting, the
/// verdict, replay into a fresh kitchen, and the back key home. Each step waits (in game frames) for
/// the scene to answer; <see cref="PlayOne"/> names the first step that did not come to pass.
/// </summary>
internal sealed class DishRoad(GameRuntime runtime, ScenePointer pointer)
{
    /// <summary>Pantry foods, three to a dish, taken in turn so that successive dishes differ.</summary>
    public static readonly string[] Foods =
    [
        "Carrot", "Tomato", "Potato", "Broccoli", "Onion", "Cheese", "Apple", "Banana", "Cream",
        "Pasta", "Chicken", "Garlic", "Strawberry", "Blueberries", "Chocolate", "Rice", "Sausage", "Parsley",
    ];

    /// <summary>The three foods of dish number <paramref name="dish"/> (from 0).</summary>
    public static string[] DishOf(int dish) => [.. Enumerable.Range(0, 3).Select(i => Foods[((dish * 3) + i) % Foods.Length])];

    public string? ActiveScene => runtime.Scenes.ActiveScene?.Name;

    /// <summary>Plays one dish of <paramref name="foods"/> starting at the home screen; null when it ended home again, else the step that failed.</summary>
    public string? PlayOne(IReadOnlyList<string> foods)
    {
        if (ActiveScene != "1 Home")
        {
            return "start at home";
        }
        pointer.Seconds(0.8);
        pointer.Tap(Rect("Play"));
        if (!Until(() => ActiveScene == "2 Cooking" && !runtime.Objects.Any(o => o.Name == "Transition" && o.Exists()), 15)
            || !Until(() => runtime.FindFirstActive<Cooking>()?.screenFader?.Ongoing == false, 3))
        {
            return "into the kitchen";
        }

        foreach (var food in foods)
        {
            pointer.Drag(Object(food).Transform.Position, Object("Inventory Bar").Transform.Position);
        }
        pointer.Tap(Rect("Kitchen Button"));
        pointer.Seconds(1.5);
        foreach (var food in foods)
        {
            pointer.Drag(Object(food).Transform.Position, Object("Plate").Transform.Position);
        }
        if (runtime.FindFirstActive<Plate>()?.content.Count != foods.Count)
        {
            return "foods onto the plate";
        }
        pointer.Tap(Rect("Evaluate Button"));

        if (!Until(() => ActiveScene == "3 Evaluation", 3) || !Until(() => ActiveScene == "4 Summary"))
        {
            return "tasting";
        }
        pointer.Seconds(3); // the rows, then the replay button popping in
        if (!Until(() => Object("Replay").ActiveInHierarchy, 5))
        {
            return "verdict";
        }
        pointer.Tap(Rect("Replay"));
        if (!Until(() => ActiveScene == "2 Cooking", 2) || !Until(() => runtime.FindFirstActive<Cooking>()?.screenFader?.Ongoing == false, 3))
        {
            return "replay";
        }
        for (int press = 0; press < 3 && ActiveScene != "1 Home"; press++)
        {
            pointer.TapKey(Key.Escape);
            Until(() => ActiveScene == "1 Home", 2);
        }
        return ActiveScene == "1 Home" ? null : "back home";
    }

    private GameObject Object(string name) => runtime.Objects.First(o => o.Name == name && o.Exists());

    private UiRect Rect(string name) => Object(name).GetComponent<UiRect>()!;

    private bool Until(Func<bool> done, double maxSeconds = 20)
    {
        for (int i = 0; i < maxSeconds * 60 && !done(); i++)
        {
            pointer.Frames();
        }
        return done();
    }
}
