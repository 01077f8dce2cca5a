using System.Numerics;
using Hearth;

namespace Kuchtik.Bench;

/// <summary>
/// The game on the headless backend (1920 × 1080) with its data loaded and one scene open, in a
/// temporary home removed on dispose. <see cref="Frame"/> moves the pointer a little along a sweep
/// (never pressed) and runs one frame.
/// </summary>
internal sealed class SceneGame : IDisposable
{
    private readonly string home = Path.Combine(Path.GetTempPath(), "kuchtik-bench-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessBackend backend = new(1920, 1080);
    private int frame;

    public SceneGame(string scene)
    {
        Runtime = new GameRuntime(backend, AppFolders.Under(home))
        {
            Settings = new SettingsStore(Path.Combine(home, "config", "settings.json")),
        };
        GameSetup.Configure(Runtime);
        if (!GameDataLoader.LoadInto(Runtime, out _) || !Runtime.Scenes.LoadNow(scene))
        {
            throw new InvalidOperationException($"The scene '{scene}' could not be opened.");
        }
        PlayerApp.SceneLoadHook();
    }

    public GameRuntime Runtime { get; }

    public void Frame()
    {
        frame++;
        backend.Script.MovePointer(new Vector2(frame * 13 % 1920, 200 + (frame * 7 % 700)));
        Runtime.RunFrame();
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
