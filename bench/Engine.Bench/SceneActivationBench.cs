/*
 * Measures only the frame that switches to a scene already loaded in the background. Setup
 * describes the scene once as a layout. Before each iteration Prepare creates a new game and runs
 * frames until the load is nearly complete but held back, then releases it, so that the next
 * RunFrame, the measured one, activates the scene. PreparedScene supplies the two halves: Prepare
 * for the picture work spread over frames, and Build for creating the objects.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Hearth.Bench;

/// <summary>
/// The frame in which a background-loaded scene becomes active: its preparation (pictures loaded and
/// rasterized) has run over earlier frames, so this frame only builds the layout's objects and draws
/// them. The scene is kitchen-sized: 40 food pictures with colliders and a canvas with 6 labels, on the
/// shipped art, at 1920×1080.
/// </summary>
[MemoryDiagnoser]
public class SceneActivationBench
{
    private SceneLayout layout = null!;
    private string assets = null!;
    private BenchGame game = null!;
    private SceneLoadOperation operation = null!;

    [GlobalSetup]
    public void Setup()
    {
        assets = FindAssets();
        // Sorting by ordinal before taking 40 makes the choice independent of the order in which
        // the file system lists files. Paths become relative to the asset folder, with forward
        // slashes on Windows too.
        var pictures = Directory.GetFiles(Path.Combine(assets, "art", "food"), "*.svg", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal).Take(40).Select(p => Path.GetRelativePath(assets, p).Replace('\\', '/')).ToList();
        var objects = new List<LayoutObject>
        {
            new() { Name = "Main Camera", Position = new Vector3(0, 0, -10), Camera = new LayoutCamera(5f, null) },
            new() { Name = "Canvas", Canvas = new LayoutCanvas("Default", 0, new Vector2(1920, 1080)) },
        };
        // Lays the pictures out ten to a row: i = 0 lands at (-4.5, -1.5) and i = 39 at (4.5,
        // 1.5), as i / 10 is an integer division.
        for (int i = 0; i < pictures.Count; i++)
        {
            objects.Add(new LayoutObject
            {
                Name = "Food " + i,
                Position = new Vector3((i % 10) - 4.5f, (i / 10) - 1.5f, 0f),
                Picture = new LayoutPicture(pictures[i], 256f),
                Collider = new LayoutCollider { Radius = 0.4f },
            });
        }
        for (int i = 0; i < 6; i++)
        {
            objects.Add(new LayoutObject
            {
                Name = "Label " + i,
                Parent = "Canvas",
                Rect = new LayoutRect { Position = new Vector2(0, 300 - (i * 100)), Size = new Vector2(600, 80) },
                Label = new LayoutLabel("Mrkev " + i, 40f, Color.Black),
            });
        }
        layout = new SceneLayout("bench", objects, []);
    }

    /// <summary>
    /// A scene can be activated only once per load, so each iteration needs its own game;
    /// BenchmarkDotNet then calls the benchmark once per iteration by default.
    /// </summary>
    [IterationSetup]
    public void Prepare()
    {
        game = new BenchGame(1920, 1080, assets);
        game.Runtime.Scenes.SetBuildList([new PreparedScene(layout)]);
        // The name must match PreparedScene.Name, not the layout's own name "bench".
        operation = game.Runtime.Scenes.LoadInBackground("Kitchen", allowActivation: false)!;
        while (operation.Progress < 0.9f)
        {
            game.Runtime.RunFrame();
        }
        // Set only after the loop and with no frame run afterwards; a RunFrame here would move the
        // activation out of the measurement.
        operation.AllowActivation = true;
    }

    [IterationCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void ActivationFrame() => game.Runtime.RunFrame();

    private static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "art");
            if (Directory.Exists(candidate))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }
        throw new DirectoryNotFoundException("The benchmark needs the repository's assets folder above its own.");
    }

    private sealed class PreparedScene(SceneLayout layout) : ISceneBuilder
    {
        public string Name => "Kitchen";

        public IEnumerator<float>? Prepare(GameRuntime runtime) => Steps(runtime);

        public void Build(GameRuntime runtime) => SceneInstantiator.Build(runtime, layout);

        /// <summary>
        /// As an iterator it does nothing until first advanced. All pictures are planned before the
        /// job starts, each yield hands control back while rasterizing goes on, and Adopt runs only
        /// once the job is done.
        /// </summary>
        private IEnumerator<float> Steps(GameRuntime runtime)
        {
            var rasters = new PictureRasterJob();
            foreach (var use in layout.Pictures())
            {
                // The 5 equals the value given to the layout's camera; change both together.
                PictureWarmer.Plan(runtime, use, 5f, rasters);
            }
            rasters.Start();
            while (!rasters.IsDone)
            {
                yield return rasters.Progress;
            }
            rasters.Adopt();
        }
    }
}
