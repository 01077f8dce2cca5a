using Hearth;

namespace Kuchtik.Game.Tests;

/// <summary>A headless runtime with the five scenes as empty builders, attached to <see cref="PlayerApp"/> afresh.</summary>
internal sealed class AttachedGame : IDisposable
{
    public static readonly string[] AllScenes = ["0 Startup", "1 Home", "2 Cooking", "3 Evaluation", "4 Summary"];

    private readonly string root = Path.Combine(Path.GetTempPath(), "kuchtik-app-tests-" + Guid.NewGuid().ToString("N"));

    public AttachedGame(params string[] scenes)
    {
        Backend = new HeadlessBackend();
        Runtime = new GameRuntime(Backend, AppFolders.Under(root), new AssetLibrary(root));
        Runtime.Scenes.SetBuildList((scenes.Length == 0 ? AllScenes : scenes).Select(n => new EmptyScene(n)));
        PlayerApp.Attach(Runtime);
    }

    public HeadlessBackend Backend { get; }
    public GameRuntime Runtime { get; }

    public void Frame() => Runtime.RunFrame();

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Runtime.RunFrame();
        }
    }

    public void Dispose()
    {
        Runtime.Dispose();
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private sealed class EmptyScene(string name) : ISceneBuilder
    {
        public string Name => name;

        public void Build(GameRuntime runtime) => runtime.CreateObject("Marker of " + name);
    }
}
