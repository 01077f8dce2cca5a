namespace Hearth;

/// <summary>
/// The build list of scenes and the loading of them. A load prepares the new scene (all at once, or
/// over frames in the background), then replaces the current scene: every object not kept across
/// scenes is destroyed, the new scene's builder runs, the left scene's pictures that the new one does
/// not show are released, every other picture's rasters (data assets' too) are freed unless the new
/// scene shows it or a live object draws it, and <see cref="SceneLoaded"/> is raised. Loads requested
/// during a frame happen at its end. A scene has at most one background load at a time, and a background
/// load still held back when another scene opens is dropped with what it prepared: it was meant for a
/// scene that is gone.
/// </summary>
public sealed class SceneManager
{
    private readonly GameRuntime runtime;
    private readonly List<ISceneBuilder> buildList = [];
    private readonly Dictionary<string, ISceneBuilder> developerScenes = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> backgroundLoads = [];
    private ISceneBuilder? pendingLoad;
    private ISceneBuilder? activeBuilder;
    private int nextSceneId;

    internal SceneManager(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>Raised after a scene has been built and its objects created, before their first frame.</summary>
    public event Action<SceneInfo, SceneLoadMode>? SceneLoaded;

    public SceneInfo? ActiveScene { get; private set; }

    public int BuildCount => buildList.Count;

    /// <summary>The builders of the build list, then those of the developer scenes.</summary>
    public IEnumerable<ISceneBuilder> Builders => buildList.Concat(developerScenes.Values);

    public void SetBuildList(IEnumerable<ISceneBuilder> scenes)
    {
        buildList.Clear();
        buildList.AddRange(scenes);
    }

    /// <summary>A scene that can be loaded by name but is not part of the build list.</summary>
    public void AddDeveloperScene(ISceneBuilder scene) => developerScenes[scene.Name] = scene;

    /// <summary>The scenes that load by name only, outside the build list.</summary>
    public IEnumerable<string> DeveloperSceneNames => developerScenes.Keys;

    public string? NameAt(int buildIndex) => buildIndex >= 0 && buildIndex < buildList.Count ? buildList[buildIndex].Name : null;

    public int BuildIndexOf(string name) => buildList.FindIndex(s => s.Name == name);

    public bool IsInBuild(string name) => BuildIndexOf(name) >= 0;

    public bool CanLoad(string name) => Find(name) is not null;

    /// <summary>Loads a scene by name at the end of this frame. Unknown names are logged and ignored.</summary>
    public bool Load(string name)
    {
        var scene = Find(name);
        if (scene is null)
        {
            Log.Error($"Scene '{name}' cannot be loaded: it is neither in the build list nor a developer scene.");
            return false;
        }
        pendingLoad = scene;
        return true;
    }

    public bool Load(int buildIndex)
    {
        var name = NameAt(buildIndex);
        if (name is null)
        {
            Log.Error($"No scene at build position {buildIndex}; the build list holds {buildList.Count}.");
            return false;
        }
        return Load(name);
    }

    /// <summary>Background loads under way or held back, the one about to open included.</summary>
    public int BackgroundLoadCount => backgroundLoads.Count;

    /// <summary>
    /// Starts loading a scene in the background; null (and an error logged) for an unknown name. While a
    /// background load of the same scene is under way, that one is returned instead of a second
    /// (allowed to open if either call allows it).
    /// </summary>
    public SceneLoadOperation? LoadInBackground(string name, bool allowActivation = true)
    {
        if (!CanLoad(name))
        {
            Log.Error($"Scene '{name}' cannot be loaded: it is neither in the build list nor a developer scene.");
            return null;
        }
        if (backgroundLoads.Find(op => op.SceneName == name) is { } underWay)
        {
            underWay.AllowActivation |= allowActivation;
            return underWay;
        }
        var scene = Find(name)!;
        var operation = new SceneLoadOperation(scene, scene.Prepare(runtime), allowActivation);
        backgroundLoads.Add(operation);
        return operation;
    }

    /// <summary>Loads a scene immediately, outside the frame loop (start-up and tests).</summary>
    public bool LoadNow(string name)
    {
        var scene = Find(name);
        if (scene is null)
        {
            Log.Error($"Scene '{name}' cannot be loaded: it is neither in the build list nor a developer scene.");
            return false;
        }
        PrepareAtOnce(scene);
        Perform(scene);
        return true;
    }

    internal void ProcessPending()
    {
        for (int i = 0; i < backgroundLoads.Count; i++)
        {
            var op = backgroundLoads[i];
            op.PrepareStep();
            if (op.IsReady && op.AllowActivation)
            {
                backgroundLoads.RemoveAt(i);
                Perform(op.Scene);
                op.Complete();
                return;
            }
        }
        if (pendingLoad is not null)
        {
            var scene = pendingLoad;
            pendingLoad = null;
            PrepareAtOnce(scene);
            Perform(scene);
        }
    }

    /// <summary>
    /// Runs <paramref name="build"/> as a scene build that is dropped again: every object it makes is
    /// destroyed before any of its components' creation callbacks run, a scene load it asks for is
    /// dropped, and the active scene stays. The start-up check builds each scene this way.
    /// </summary>
    public void BuildDiscarded(Action build)
    {
        var before = runtime.Registry.All.ToHashSet();
        var load = pendingLoad;
        int loads = backgroundLoads.Count;
        runtime.Lifecycle.BeginBuild();
        try
        {
            build();
        }
        finally
        {
            foreach (var go in runtime.Registry.All.ToArray())
            {
                if (!before.Contains(go))
                {
                    runtime.Lifecycle.DestroyNow(go);
                }
            }
            pendingLoad = load;
            backgroundLoads.RemoveRange(loads, backgroundLoads.Count - loads);
            runtime.Lifecycle.EndBuild();
        }
    }

    private ISceneBuilder? Find(string name) =>
        buildList.Find(s => s.Name == name) ?? developerScenes.GetValueOrDefault(name);

    private void PrepareAtOnce(ISceneBuilder scene)
    {
        var steps = scene.Prepare(runtime);
        if (steps is null)
        {
            return;
        }
        using (steps)
        {
            while (Guard.Step(steps, scene.Name, "scene preparation"))
            {
            }
        }
    }

    private void Perform(ISceneBuilder scene)
    {
        foreach (var go in runtime.Registry.All.ToArray())
        {
            if (!go.IsDestroyed && go.Transform.Parent is null && !go.KeptAcrossScenes)
            {
                runtime.Lifecycle.DestroyNow(go);
            }
        }
        var dropped = DropBackgroundLoads(scene);
        var info = new SceneInfo(scene.Name, BuildIndexOf(scene.Name), ++nextSceneId);
        ActiveScene = info;
        Log.Info($"Scene loaded: {scene.Name}");
        runtime.Lifecycle.BeginBuild();
        try
        {
            scene.Build(runtime);
        }
        catch (Exception e)
        {
            Log.Error($"Building scene '{scene.Name}' failed: {e}");
        }
        finally
        {
            runtime.Lifecycle.EndBuild();
        }
        foreach (var builder in dropped)
        {
            ReleasePicturesOf(builder, scene);
        }
        ReleasePicturesOf(activeBuilder, scene);
        activeBuilder = scene;
        Guard.RunEach(SceneLoaded, this, "scene-loaded notification", handler => handler(info, SceneLoadMode.Single));
    }

    /// <summary>
    /// Drops every background load left (the one opening now has been taken off the list) and returns
    /// their builders; one of <paramref name="opening"/> itself keeps what the opening load prepared.
    /// </summary>
    private List<ISceneBuilder> DropBackgroundLoads(ISceneBuilder opening)
    {
        var dropped = new List<ISceneBuilder>(backgroundLoads.Count);
        foreach (var op in backgroundLoads)
        {
            Log.Info($"Background load of '{op.SceneName}' dropped: scene '{ActiveScene?.Name}' is left before it opened.");
            op.Drop(discardPrepared: op.Scene != opening);
            dropped.Add(op.Scene);
        }
        backgroundLoads.Clear();
        return dropped;
    }

    private void ReleasePicturesOf(ISceneBuilder? left, ISceneBuilder next)
    {
        if (left is null || left == next)
        {
            return;
        }
        var kept = next.Pictures;
        var inUse = PicturesInUse.Of(runtime);
        foreach (var path in left.Pictures)
        {
            if (kept.Contains(path))
            {
                continue;
            }
            if (!(runtime.Assets.IsCached(path) && runtime.Assets.Picture(path) is { } picture && inUse.Contains(picture)))
            {
                runtime.Assets.Release(path);
            }
        }
        runtime.Assets.ReleaseRastersExcept(kept, inUse);
    }
}
