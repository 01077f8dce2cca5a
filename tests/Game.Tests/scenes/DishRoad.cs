using Hearth;
using Hearth.UI;

namespace Kuchtik.Game.Tests.Scenes;

/// <summary>
/// Plays dishes one after another with the pointer, from the home screen and back to it: play, the
/// foods from the pantry into the inventory, the kitchen, the foods onto the plate, tasting, the
/// verdict, replay into a fresh kitchen, and the back key home; or, with <see cref="RestartOnce"/>, into
/// the kitchen, restarted, and home. Each step waits (in game frames) for the scene to answer; a road
/// names the first step that did not come to pass.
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

    /// <summary>Told the name of the button or key just before the pointer presses it (timing runs mark the start of a scene switch there).</summary>
    public Action<string>? Pressing { get; set; }

    /// <summary>Plays one dish of <paramref name="foods"/> starting at the home screen; null when it ended home again, else the step that failed.</summary>
    public string? PlayOne(IReadOnlyList<string> foods)
    {
        if (IntoTheKitchen() is { } failed)
        {
            return failed;
        }

        foreach (var food in foods)
        {
            pointer.Drag(Object(food).Transform.Position, Object("Inventory Bar").Transform.Position);
        }
        Press("Kitchen Button");
        pointer.Seconds(1.5);
        foreach (var food in foods)
        {
            pointer.Drag(Object(food).Transform.Position, Object("Plate").Transform.Position);
        }
        if (runtime.FindFirstActive<Plate>()?.content.Count != foods.Count)
        {
            return "foods onto the plate";
        }
        Press("Evaluate Button");

        if (!Until(() => ActiveScene == "3 Evaluation", 3) || !Until(() => ActiveScene == "4 Summary"))
        {
            return "tasting";
        }
        pointer.Seconds(3); // the rows, then the replay button popping in
        if (!Until(() => Object("Replay").ActiveInHierarchy, 5))
        {
            return "verdict";
        }
        Press("Replay");
        if (!Until(() => ActiveScene == "2 Cooking", 2) || !Until(() => runtime.FindFirstActive<Cooking>()?.screenFader?.Ongoing == false, 3))
        {
            return "replay";
        }
        return BackHome();
    }

    /// <summary>From the home screen into the kitchen, the kitchen view restarted, and back home; null when it ended home again, else the step that failed.</summary>
    public string? RestartOnce()
    {
        if (IntoTheKitchen() is { } failed)
        {
            return failed;
        }
        Press("Kitchen Button");
        pointer.Seconds(1.5);
        var before = runtime.FindFirstActive<Cooking>();
        Press("Restart Button");
        if (!Until(() => runtime.FindFirstActive<Cooking>() is { } fresh && fresh != before && fresh.screenFader?.Ongoing == false, 5))
        {
            return "restart";
        }
        return BackHome();
    }

    private string? IntoTheKitchen()
    {
        if (ActiveScene != "1 Home")
        {
            return "start at home";
        }
        pointer.Seconds(0.8);
        Press("Play");
        return Until(() => ActiveScene == "2 Cooking" && !runtime.Objects.Any(o => o.Name == "Transition" && o.Exists()), 15)
            && Until(() => runtime.FindFirstActive<Cooking>()?.screenFader?.Ongoing == false, 3)
            ? null
            : "into the kitchen";
    }

    private string? BackHome()
    {
        for (int press = 0; press < 3 && ActiveScene != "1 Home"; press++)
        {
            Pressing?.Invoke("Escape");
            pointer.TapKey(Key.Escape);
            Until(() => ActiveScene == "1 Home", 2);
        }
        return ActiveScene == "1 Home" ? null : "back home";
    }

    private void Press(string button)
    {
        Pressing?.Invoke(button);
        pointer.Tap(Rect(button));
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
