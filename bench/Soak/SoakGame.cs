using System.Diagnostics;
using Hearth;
using Kuchtik.Game.Tests.Scenes;

namespace Kuchtik.Soak;

/// <summary>
/// The shipped game on the headless backend (1920 × 1080), started from its start-up scene with the
/// jingle skipped by a tap, in a temporary home removed on dispose; plays dishes and samples what it holds.
/// </summary>
internal sealed class SoakGame : IDisposable
{
    private readonly string home = Path.Combine(Path.GetTempPath(), "kuchtik-soak-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessBackend backend = new(1920, 1080);
    private readonly GameRuntime runtime;
    private readonly ScenePointer pointer;
    private readonly TextureCensus census;
    private readonly Stopwatch clock = Stopwatch.StartNew();

    public SoakGame()
    {
        var folders = AppFolders.Under(home);
        var assets = new AssetLibrary(AssetLibrary.DefaultRoot) { Drawings = StartupCaches.Open(folders.CacheFolder) };
        runtime = new GameRuntime(backend, folders, assets)
        {
            Settings = new SettingsStore(Path.Combine(home, "config", "settings.json")),
        };
        GameSetup.Configure(runtime);
        census = runtime.GetSystem<TextureCensus>();
        pointer = new ScenePointer(runtime, backend);
        Road = new DishRoad(runtime, pointer);
    }

    /// <summary>Longer than text rasters are kept undrawn, so labels of the scenes left are gone when a sample is taken.</summary>
    public const int SettleFrames = 150;

    public GameRuntime Runtime => runtime;

    public DishRoad Road { get; }

    /// <summary>Opens the start-up scene and taps through its jingle to the home screen; false when home never came.</summary>
    public bool Start()
    {
        if (!GameDataLoader.LoadInto(runtime, out _) || !runtime.Scenes.LoadNow("0 Startup"))
        {
            return false;
        }
        PlayerApp.SceneLoadHook();
        pointer.Frames(20);
        pointer.Script.Tap(new System.Numerics.Vector2(400, 300));
        for (int i = 0; i < 60 && Road.ActiveScene != "1 Home"; i++)
        {
            pointer.Frames();
        }
        return Road.ActiveScene == "1 Home";
    }

    /// <summary>Plays dish number <paramref name="dish"/> (from 0); null when it came home, else the step that failed.</summary>
    public string? Play(int dish) => Road.PlayOne(DishRoad.DishOf(dish));

    /// <summary>Runs <paramref name="count"/> frames with the pointer at rest.</summary>
    public void Frames(int count) => pointer.Frames(count);

    /// <summary>
    /// Lets the home screen settle for <see cref="SettleFrames"/> frames, then collects fully and takes the
    /// figures; the census forgets its dead textures before the heap is weighed, so that it weighs the game only.
    /// </summary>
    public SoakSample Sample(int dish)
    {
        Frames(SettleFrames);
        pointer.ForgetHeard(); // the driver's own record, not the game's
        CollectFully();
        int textures = census.Held();
        double megapixels = census.HeldMegapixels();
        CollectFully();
        long heap = GC.GetTotalMemory(forceFullCollection: false);
        using var process = Process.GetCurrentProcess();
        return new SoakSample(dish, runtime.Objects.Count, runtime.Drawing.Count, textures, megapixels,
            backend.Audio.Voices.Count, runtime.GetSystem<RecipeBookKeeper>().Book.Dishes.Count, heap, process.WorkingSet64, clock.Elapsed);
    }

    private static void CollectFully()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    public void Dispose()
    {
        runtime.Dispose();
        if (Directory.Exists(home))
        {
            Directory.Delete(home, recursive: true);
        }
    }
}
