using Hearth;

/// <summary>
/// A scene built from its layout file. Preparation reads and checks the layout, loads its pictures and
/// rasterizes them side by side on worker threads, waiting a little in each step until they are made;
/// building makes the layout's objects and hands them to <see cref="Wire"/>, which only looks objects
/// up, adds component classes, binds callbacks and reads field values. A layout that fails its check
/// leaves the scene empty, with every problem logged. A scene whose code reads field values derives
/// from <see cref="LayoutScene{TSettings}"/>, so that the start-up check reads them too.
/// </summary>
public abstract class LayoutScene(string name) : ISceneBuilder
{
    /// <summary>
    /// How long one preparation step waits for the workers: a frame of a background load gives them this
    /// much of its time, so the load takes a bounded number of frames, and a load at once does not spin.
    /// </summary>
    private static readonly TimeSpan StepWait = TimeSpan.FromMilliseconds(6);

    private SceneLayout? prepared;
    private string[] pictures = [];

    public string Name => name;

    public IReadOnlyCollection<string> Pictures => pictures;

    public IEnumerator<float>? Prepare(GameRuntime runtime) => PrepareSteps(runtime);

    public void Build(GameRuntime runtime)
    {
        var layout = prepared;
        prepared = null;
        if (layout is null)
        {
            Log.Error($"Scene '{Name}' has no valid layout in {SceneLayoutReader.FileOf(Name)}; it stays empty.");
            return;
        }
        Wire(SceneInstantiator.Build(runtime, layout));
    }

    public void DiscardPrepared() => prepared = null;

    /// <summary>Adds the scene's components to the built objects and binds their callbacks.</summary>
    protected abstract void Wire(SceneContent scene);

    /// <summary>Reads every field value the scene's code uses, so that the start-up check reports a missing or mistyped one.</summary>
    internal virtual void CheckFields(SceneLayout layout)
    {
    }

    private IEnumerator<float> PrepareSteps(GameRuntime runtime)
    {
        var report = new DataReport();
        prepared = SceneLayoutReader.Load(runtime.Assets, Name, report);
        report.WriteToLog();
        if (prepared is null)
        {
            yield break;
        }
        var uses = prepared.Pictures().ToList();
        uses.AddRange(LayoutClips.PoseUses(prepared, uses).ToList());
        pictures = [.. uses.Select(u => u.Path).Distinct(StringComparer.Ordinal)];
        float halfHeight = prepared.Objects.FirstOrDefault(o => o.Camera is not null)?.Camera?.HalfHeight ?? 5f;
        var rasters = new PictureRasterJob();
        foreach (var use in uses)
        {
            PictureWarmer.Plan(runtime, use, halfHeight, rasters);
        }
        rasters.Start();
        while (!rasters.Wait(StepWait))
        {
            yield return 0.1f + (0.8f * rasters.Progress);
        }
        rasters.Adopt();
        yield return 1f;
    }
}
