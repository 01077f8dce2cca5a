using System.Numerics;

namespace Hearth;

/// <summary>
/// One running game: clock, input, scenes, objects, drawing and the engine systems, driven by a
/// backend. Frame order: input, fixed physics steps (systems, then behaviours), first-frame and
/// every-frame callbacks, timed sequences, late systems (animators, then tweens), pending destructions,
/// pending scene loads, drawing.
/// </summary>
public sealed class GameRuntime : IDisposable
{
    private readonly InputState liveInput = new();
    private readonly List<RuntimeSystem> systems = [];

    /// <summary>The systems as a phase walks them; a system created during the walk joins from the next phase on.</summary>
    private RuntimeSystem[] systemWalk = [];
    private readonly Dictionary<Type, RuntimeSystem> systemsByType = [];
    private readonly DrawList drawList = new();
    private readonly DrawContext drawContext;

    /// <summary>A runtime on <paramref name="backend"/> keeping its files in <paramref name="folders"/>; assets default to the folder beside the executable.</summary>
    public GameRuntime(IBackend backend, AppFolders folders, AssetLibrary? assets = null)
    {
        Backend = backend;
        Folders = folders;
        Assets = assets ?? new AssetLibrary(AssetLibrary.DefaultRoot);
        Lifecycle = new Lifecycle();
        Sequences = new SequenceRunner(Clock);
        Scenes = new SceneManager(this);
        Drawing = new DrawRegistry(SortingLayers);
        drawContext = new DrawContext(drawList);
    }

    public IBackend Backend { get; }
    public AppFolders Folders { get; }
    public AssetLibrary Assets { get; }
    public GameClock Clock { get; } = new();
    public InputDevice Input { get; } = new();
    public SceneManager Scenes { get; }
    public ResourceRegistry Resources { get; } = new();

    /// <summary>The component classes that scene layouts may name: those of the engine and the app built on it, unless set.</summary>
    public ComponentCatalog Components { get; set; } = ComponentCatalog.App;
    public SortingLayerTable SortingLayers { get; } = new();
    public DrawRegistry Drawing { get; }
    public SequenceRunner Sequences { get; }

    /// <summary>
    /// True in a development build: components may offer their debug shortcuts, and the developer overlay
    /// opens with F3. It starts as whether the engine was compiled for debugging; a host or test may set it.
    /// </summary>
    public bool IsDevelopmentBuild { get; set; } = BuildFlavor.IsDebug;

    /// <summary>Persistent settings, when the host has opened them.</summary>
    public SettingsStore? Settings { get; set; }

    public Vector2 ScreenSize => Backend.ScreenSize;
    public bool QuitRequested { get; private set; }
    public ReadOnlyListView<GameObject> Objects => Registry.All;

    /// <summary>The first enabled camera.</summary>
    public Camera? MainCamera => Cameras.Count > 0 ? Cameras[0] : null;

    internal Lifecycle Lifecycle { get; }
    internal ObjectRegistry Registry { get; } = new();
    internal List<Camera> Cameras { get; } = [];

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name);
        Registry.Add(go);
        if (parent is not null)
        {
            go.Transform.SetParent(parent, keepWorldPlacement: false);
        }
        return go;
    }

    /// <summary>
    /// Clones a template. Without a position the clone keeps the template's local placement under
    /// <paramref name="parent"/>; with one it is placed at that world position and rotation.
    /// </summary>
    public GameObject Instantiate(ObjectTemplate template, Transform? parent = null, Vector3? position = null, Quaternion? rotation = null)
    {
        Lifecycle.BeginBuild();
        try
        {
            var root = CreateObject(template.Name, parent);
            template.Build(root);
            if (position is { } p)
            {
                root.Transform.Position = p;
            }
            if (rotation is { } r)
            {
                root.Transform.Rotation = r;
            }
            return root;
        }
        finally
        {
            Lifecycle.EndBuild();
        }
    }

    /// <summary>Destroys an object (with its children) or a component at the end of this frame.</summary>
    public void Destroy(EngineObject? target)
    {
        if (target.Exists())
        {
            Lifecycle.RequestDestroy(target);
        }
    }

    /// <summary>Destroys at once; for scene loading and tests, not for use inside callbacks.</summary>
    public void DestroyImmediately(EngineObject target) => Lifecycle.DestroyNow(target);

    /// <summary>Marks a root object (moved to the root if needed) to survive scene loads.</summary>
    public void KeepAcrossScenes(GameObject go)
    {
        if (go.Transform.Parent is not null)
        {
            go.Transform.SetParent(null, keepWorldPlacement: true);
        }
        go.KeptAcrossScenes = true;
    }

    /// <summary>
    /// Ends <see cref="KeepAcrossScenes"/> for an object: it then belongs to the active scene and is
    /// destroyed with it at the next load.
    /// </summary>
    public void ReleaseFromKeeping(GameObject go) => go.KeptAcrossScenes = false;

    /// <summary>The first component of type T on an active object, in creation order.</summary>
    public T? FindFirstActive<T>() where T : class => Registry.FindFirstActive<T>();

    public List<T> FindAllActive<T>() where T : class => Registry.FindAllActive<T>();

    public T GetSystem<T>() where T : RuntimeSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }
        var system = new T();
        systemsByType[typeof(T)] = system;
        systems.Insert(InsertionIndex(system.Order), system);
        systemWalk = [.. systems];
        system.Attach(this);
        return system;
    }

    /// <summary>Where a system of <paramref name="order"/> joins: after every system of an equal or lower order.</summary>
    private int InsertionIndex(int order)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            if (systems[i].Order > order)
            {
                return i;
            }
        }
        return systems.Count;
    }

    public bool HasSystem<T>() where T : RuntimeSystem => systemsByType.ContainsKey(typeof(T));

    public void Quit() => QuitRequested = true;

    /// <summary>Runs one whole frame.</summary>
    public void RunFrame()
    {
        double elapsed = Backend.BeginFrame(liveInput);
        Input.BeginFrame(liveInput);
        liveInput.ClearTransient();
        Clock.Advance(elapsed);
        if (Backend.QuitRequested)
        {
            QuitRequested = true;
        }

        ForEachSystem(static s => s.OnFrameStart());
        Lifecycle.RunFirstFrames();

        int steps = Clock.TakePhysicsSteps();
        for (int i = 0; i < steps; i++)
        {
            Clock.InPhysicsStep = true;
            ForEachSystem(static s => s.OnPhysicsStep());
            Lifecycle.RunPhysicsSteps();
            Clock.InPhysicsStep = false;
            Lifecycle.RunFirstFrames();
        }

        Lifecycle.RunFrames();
        Sequences.Tick();
        ForEachSystem(static s => s.OnLateFrame());
        Lifecycle.FlushDestroyed();
        Scenes.ProcessPending();
        Lifecycle.FlushDestroyed();
        Settings?.SaveWhenDue(Clock.RealTime);
        Draw();
    }

    public void Dispose()
    {
        ForEachSystem(static s => s.OnShutdown());
        Settings?.Save();
        Backend.Dispose();
    }

    private void Draw()
    {
        drawList.Clear();
        var camera = MainCamera;
        drawContext.Camera = camera;
        drawContext.ScreenSize = ScreenSize;
        drawContext.Frame = Clock.FrameCount;
        drawList.ClearColor = camera?.Background ?? Color.Black;
        foreach (var system in systems)
        {
            system.OnBeforeDraw(drawContext);
        }
        Drawing.DrawAll(drawContext);
        foreach (var system in systems)
        {
            system.OnAfterDraw(drawContext);
        }
        Backend.Present(drawList);
    }

    private void ForEachSystem(Action<RuntimeSystem> phase)
    {
        foreach (var system in systemWalk)
        {
            try
            {
                phase(system);
            }
            catch (Exception e)
            {
                Log.Error($"Unhandled exception in {system.GetType().Name}: {e}");
            }
        }
    }
}
