namespace Hearth.Tests;

/// <summary>
/// A headless runtime with its own temporary folders (removed on dispose) and a scene list built from
/// lambdas. Assets come from the temporary folder unless another root is given.
/// </summary>
internal sealed class TestGame : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "hearth-tests-" + Guid.NewGuid().ToString("N"));

    public TestGame(params (string Name, Action<GameRuntime> Build)[] scenes)
        : this(1280, 720, null, scenes)
    {
    }

    public TestGame(int width, int height, string? assetRoot = null, params (string Name, Action<GameRuntime> Build)[] scenes)
    {
        Backend = new HeadlessBackend(width, height);
        Runtime = new GameRuntime(Backend, AppFolders.Under(root), new AssetLibrary(assetRoot ?? root));
        Runtime.Scenes.SetBuildList(scenes.Select(s => (ISceneBuilder)new LambdaScene(s.Name, s.Build)));
    }

    public HeadlessBackend Backend { get; }
    public GameRuntime Runtime { get; }
    public string Root => root;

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

    private sealed class LambdaScene(string name, Action<GameRuntime> build) : ISceneBuilder
    {
        public string Name => name;

        public void Build(GameRuntime runtime) => build(runtime);
    }
}

/// <summary>Records every lifecycle callback as "name:callback" into a shared journal.</summary>
internal sealed class Spy : Behaviour
{
    public List<string> journal = [];
    public string label = "spy";
    public Action<Spy>? onFrame;
    public Action<Spy>? onCreate;

    protected internal override void OnCreate()
    {
        journal.Add($"{label}:create");
        onCreate?.Invoke(this);
    }

    protected internal override void OnEnabled() => journal.Add($"{label}:enable");
    protected internal override void OnFirstFrame() => journal.Add($"{label}:first");

    protected internal override void OnFrame()
    {
        journal.Add($"{label}:frame");
        onFrame?.Invoke(this);
    }

    protected internal override void OnPhysicsStep() => journal.Add($"{label}:physics");
    protected internal override void OnDisabled() => journal.Add($"{label}:disable");
    protected internal override void OnDestroyed() => journal.Add($"{label}:destroy");
}
