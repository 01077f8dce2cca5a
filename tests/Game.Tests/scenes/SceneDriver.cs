using Hearth;
using Hearth.UI;
using Kuchtik.TestSupport;

namespace Kuchtik.Game.Tests.Scenes;

/// <summary>
/// The shipped game on the headless backend at 60 frames a second, opened at a named scene, with its
/// log recorded and taps on UI objects by name.
/// </summary>
internal sealed class SceneDriver : IDisposable
{
    private readonly ShippedGame game = new();

    public SceneDriver()
    {
        Logged = Log.Capture();
        Runtime.Scenes.SceneLoaded += (scene, _) => Loads.Add(scene.Name);
    }

    public GameRuntime Runtime => game.Runtime;

    public HeadlessBackend Backend => (HeadlessBackend)Runtime.Backend;

    public LogCapture Logged { get; }

    /// <summary>Every scene loaded, in order, the first one included.</summary>
    public List<string> Loads { get; } = [];

    public string? ActiveScene => Runtime.Scenes.ActiveScene?.Name;

    public void Open(string scene, string? previous = null)
    {
        Assert.True(Runtime.Scenes.LoadNow(scene), scene);
        PlayerApp.SceneLoadHook();
        if (previous is not null)
        {
            PlayerApp.Scenes.PreviouslyLoaded = previous;
        }
    }

    public void Frames(int count) => Runtime.RunFrames(count);

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds * 60f));

    /// <summary>Runs frames until <paramref name="done"/> holds, at most <paramref name="maxSeconds"/>; whether it came to hold.</summary>
    public bool RunUntil(Func<bool> done, float maxSeconds = 20f)
    {
        for (int i = 0; i < maxSeconds * 60f; i++)
        {
            if (done())
            {
                return true;
            }
            Runtime.RunFrame();
        }
        return done();
    }

    public GameObject Object(string name) => Runtime.Objects.First(o => o.Name == name && o.Exists());

    public T Find<T>() where T : class => Runtime.FindFirstActive<T>() ?? throw new InvalidOperationException($"No active {typeof(T).Name}.");

    /// <summary>Taps the middle of the named UI object in the next frame, and runs that frame.</summary>
    public void Tap(string uiObject)
    {
        var centre = Object(uiObject).GetComponent<UiRect>()!.ScreenBounds.Center;
        Backend.Script.At(Runtime.Clock.FrameCount + 1, s => s.Tap(centre));
        Frames(1);
    }

    public void PressKey(Key key)
    {
        Backend.Script.At(Runtime.Clock.FrameCount + 1, s => s.TapKey(key));
        Frames(1);
    }

    /// <summary>A plate holding one item of each definition, kept across loads as the kitchen leaves it for the evaluation.</summary>
    public Plate CarryPlate(params FoodSO[] foods)
    {
        var resources = Runtime.Resources;
        var plate = Runtime.CreateObject("Carried Plate").AddComponent<Plate>(p =>
        {
            p.foodCombos = resources.Load<FoodCombosSO>(GameDataLoader.FoodCombosAsset);
            p.summaryDatabase = resources.Load<SummaryDatabaseSO>(GameDataLoader.SummaryDatabaseAsset);
        });
        foreach (var def in foods)
        {
            var food = Runtime.CreateObject(def.ID, plate.Transform).AddComponent<Food>(f => f.foodDef = def);
            food.visual = Runtime.CreateObject("Visual", food.Transform).AddComponent<SpriteRenderer>();
            plate.content.Add(food);
        }
        Runtime.KeepAcrossScenes(plate.GameObject);
        return plate;
    }

    public void Dispose()
    {
        Logged.Dispose();
        game.Dispose();
    }
}
