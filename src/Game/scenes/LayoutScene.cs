using Hearth;

/// <summary>
/// A scene built from its layout file. Preparation reads and checks the layout, loads its pictures and
/// rasterizes them side by side on worker threads, waiting a little in each step until they are made;
/// building makes the layout's objects with their components and fields and hands them to
/// <see cref="Wire"/>, which does only what the layout cannot say. A layout that fails its check leaves
/// the scene empty, with every problem logged. The start-up check builds the scene once, off screen
/// (<see cref="Check"/>), so that every problem of its layout and wiring stops the game before it starts.
/// </summary>
public class LayoutScene(string name) : ISceneBuilder, ICheckedScene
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

    /// <summary>Pictures that the layout's fields name and the scene's code shows, at the sizes it shows them; none for a scene that is all layout.</summary>
    protected virtual IEnumerable<LayoutPictureUse> PicturesInFields(SceneLayout layout) => [];

    /// <summary>
    /// Asks for the rasters of pictures that code sizes when the scene opens, such as those of objects
    /// carried over from the scene before, so that they are ready for its first frames like the layout's;
    /// nothing for a scene that is all layout.
    /// </summary>
    protected virtual void PlanSizedByCode(GameRuntime runtime, SceneLayout layout, float cameraHalfHeight, PictureRasterJob rasters)
    {
    }

    /// <summary>Does what the layout cannot say to the built objects (each scene says why); nothing for a scene that is all layout.</summary>
    protected virtual void Wire(SceneContent scene)
    {
    }

    /// <summary>
    /// Reads the layout with every problem going to <paramref name="report"/>, builds it and wires it as
    /// a load would, clones each of its templates once, and drops it all before any component is
    /// created, with every picture it loaded; a value in the layout's "fields" that nothing read is a
    /// problem too.
    /// </summary>
    public void Check(GameRuntime runtime, DataReport report)
    {
        var cached = runtime.Assets.CachedPaths;
        var layout = SceneLayoutReader.Load(runtime.Assets, Name, report, reportFieldReads: true);
        if (layout is not null)
        {
            BuildDiscarded(runtime, layout, report);
        }
        foreach (var path in runtime.Assets.CachedPaths.Except(cached))
        {
            runtime.Assets.Release(path);
        }
    }

    private void BuildDiscarded(GameRuntime runtime, SceneLayout layout, DataReport report)
    {
        runtime.Scenes.BuildDiscarded(() =>
        {
            try
            {
                Wire(SceneInstantiator.Build(runtime, layout));
                foreach (var template in layout.Templates)
                {
                    runtime.Instantiate(runtime.Resources.Load<ObjectTemplate>(template.Path)!);
                }
            }
            catch (InvalidOperationException e)
            {
                report.Error(layout.File, "(building)", e.Message);
            }
        });
        foreach (var entry in layout.Templates.SelectMany(t => t.Objects).Concat(layout.Objects))
        {
            foreach (var field in entry.Fields.Unread)
            {
                report.Error(layout.File, $"{entry.Name}: fields.{field}", "nothing reads this value.");
            }
        }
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
        uses.AddRange(PicturesInFields(prepared));
        pictures = [.. uses.Select(u => u.Path).Distinct(StringComparer.Ordinal)];
        float halfHeight = prepared.Objects.FirstOrDefault(o => o.Camera is not null)?.Camera?.HalfHeight ?? 5f;
        var rasters = new PictureRasterJob();
        foreach (var use in uses)
        {
            PictureWarmer.Plan(runtime, use, halfHeight, rasters);
        }
        PlanSizedByCode(runtime, prepared, halfHeight, rasters);
        rasters.Start();
        while (!rasters.Wait(StepWait))
        {
            yield return 0.1f + (0.8f * rasters.Progress);
        }
        rasters.Adopt();
        yield return 1f;
    }
}
