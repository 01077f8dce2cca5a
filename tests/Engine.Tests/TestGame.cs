using Kuchtik.TestSupport;

namespace Hearth.Tests;

/// <summary>
/// A headless runtime with its own temporary folders (removed on dispose) and a scene list built from
/// lambdas. Assets come from the temporary folder unless another root is given.
/// </summary>
internal sealed class TestGame : IDisposable
{
    private readonly HeadlessGame game;

    public TestGame(params (string Name, Action<GameRuntime> Build)[] scenes)
        : this(1280, 720, null, scenes)
    {
    }

    public TestGame(int width, int height, string? assetRoot = null, params (string Name, Action<GameRuntime> Build)[] scenes)
    {
        game = new HeadlessGame(width, height, assetRoot, folder: "hearth-tests");
        Runtime.Scenes.SetBuildList(scenes.Select(s => (ISceneBuilder)new LambdaScene(s.Name, s.Build)));
    }

    public HeadlessBackend Backend => game.Backend;
    public GameRuntime Runtime => game.Runtime;
    public string Root => game.Home;

    public void Frames(int count) => game.Frames(count);

    public void Dispose() => game.Dispose();

    private sealed class LambdaScene(string name, Action<GameRuntime> build) : ISceneBuilder
    {
        public string Name => name;

        public void Build(GameRuntime runtime) => build(runtime);
    }
}

/// <summary>Records every lifecycle callback as "name:callback" into a shared journal.</summary>
internal sealed class Spy : Behaviour
{
    /// <summary>
    /// Each Spy starts with a list of its own. Assign one list to several spies to see their
    /// callbacks in a single order.
    /// </summary>
    public List<string> journal = [];
    public string label = "spy";
    public Action<Spy>? onFrame;
    public Action<Spy>? onCreate;

    protected internal override void OnCreate()
    {
        // Written before the hook is called, so entries that the hook causes come after this one;
        // OnFrame keeps the same order.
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
