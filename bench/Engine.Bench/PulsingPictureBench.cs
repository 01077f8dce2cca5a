/*
 * Measures drawing while the size of every picture keeps changing. Setup places eight objects that
 * share one sprite and calls Frame 120 times, so rasters needed for the recurring sizes can be
 * made before measuring starts. The frame counter runs on from there into the measured calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Hearth.Bench;

/// <summary>
/// One frame of eight food pictures whose scale changes every frame, as in a punch or a flight into a
/// slot: drawing must reuse the larger rasters it already has instead of rasterizing every frame.
/// </summary>
[MemoryDiagnoser]
public class PulsingPictureBench
{
    private const string FoodPicture = "art/food/carrot/pantry.svg";

    private BenchGame game = null!;
    private List<Transform> foods = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        string assets = FindAssetRoot();
        game = new BenchGame(1920, 1080, assets);
        var runtime = game.Runtime;
        var camera = runtime.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
        var sprite = runtime.Assets.Sprite(FoodPicture);
        foods = [];
        for (int i = 0; i < 8; i++)
        {
            var food = runtime.CreateObject($"Food {i}");
            food.Transform.Position = new Vector3(-7f + (2f * i), 0f, 0f);
            food.AddComponent<SpriteRenderer>(r => r.Sprite = sprite);
            foods.Add(food.Transform);
        }
        for (int i = 0; i < 120; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void Frame()
    {
        frame++;
        for (int i = 0; i < foods.Count; i++)
        {
            // The scale swings between 0.7 and 1.3 and repeats about every 18 frames (2π / 0.35),
            // so the warm-up covers more than six swings. The offset of 7 frames per picture keeps
            // the eight out of phase: in frame 1 the first has 1 + 0.3 × sin(0.35) ≈ 1.10.
            float scale = 1f + (0.3f * MathF.Sin((frame + (i * 7)) * 0.35f));
            foods[i].LocalScale = new Vector3(scale, scale, 1f);
        }
        game.Runtime.RunFrame();
    }

    private static string FindAssetRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            // Looks for the picture itself, so an unrelated folder named "assets" on the way up is
            // passed over.
            if (File.Exists(Path.Combine(candidate, FoodPicture)))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("The asset folder was not found above the benchmark binaries.");
    }
}
