using Hearth;
using Hearth.Raylib;

namespace Kuchtik.FrameHarness;

/// <summary>The game as the desktop starts it (set-up, data, build list) on a probed backend, with its files in a temporary folder.</summary>
internal sealed class HarnessGame : IDisposable
{
    private readonly string home = Path.Combine(Environment.GetEnvironmentVariable(HomesVariable) ?? Path.GetTempPath(), "kuchtik-harness-" + Guid.NewGuid().ToString("N"));

    private HarnessGame(IBackend backend, ScriptedInput? script, AssetLibrary assets)
    {
        Backend = new ProbedBackend(backend);
        Script = script;
        Runtime = new GameRuntime(Backend, AppFolders.Under(home), assets);
        Probe = Runtime.GetSystem<FrameProbe>();
        Backend.Probe = Probe;
    }

    /// <summary>The environment variable naming the start-up cache folder that the parent's children share.</summary>
    public const string CacheVariable = "KUCHTIK_HARNESS_CACHE";

    /// <summary>The environment variable naming the parent's folder, in which each child keeps its home.</summary>
    public const string HomesVariable = "KUCHTIK_HARNESS_HOMES";

    public const int Width = 1920;
    public const int Height = 1080;

    public GameRuntime Runtime { get; }
    public ProbedBackend Backend { get; }
    public FrameProbe Probe { get; }

    /// <summary>Whether the window draws with multisample anti-aliasing (false headless).</summary>
    public bool AntiAliased => (Backend.Inner as RaylibBackend)?.AntiAliased ?? false;

    /// <summary>The scripted pointer and keys; null in a window.</summary>
    public ScriptedInput? Script { get; }

    /// <summary>
    /// The game on <paramref name="backendName"/> ("headless" or "window"), started as the desktop starts
    /// it: the start-up cache opened, the data checked on a worker while the window opens, then the
    /// runtime set up. Null when the data is not valid.
    /// </summary>
    public static HarnessGame? Start(string backendName)
    {
        var drawings = StartupCaches.Open(Environment.GetEnvironmentVariable(CacheVariable) ?? Path.Combine(Path.GetTempPath(), "kuchtik-harness-cache"));
        var assets = new AssetLibrary(AssetLibrary.DefaultRoot) { Drawings = drawings };
        var loading = Task.Run(() => GameDataLoader.Load(assets, new DataReport()));
        HarnessGame game;
        if (backendName == "window")
        {
            game = new HarnessGame(new RaylibBackend(Width, Height, "Kuchtík frame harness") { FrameRateCap = 0 }, null, assets);
        }
        else
        {
            var headless = new HeadlessBackend(Width, Height);
            game = new HarnessGame(headless, headless.Script, assets);
        }
        if (loading.GetAwaiter().GetResult() is not { } data)
        {
            game.Dispose();
            return null;
        }
        GameSetup.Configure(game.Runtime);
        data.RegisterIn(game.Runtime.Resources);
        return game;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        if (Directory.Exists(home))
        {
            Directory.Delete(home, recursive: true);
        }
    }
}
