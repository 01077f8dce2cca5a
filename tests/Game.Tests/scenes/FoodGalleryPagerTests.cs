using Hearth;
using Hearth.UI;

namespace Kuchtik.Game.Tests.Scenes;

public sealed class FoodGalleryPagerTests : IDisposable
{
    private const string TinySvg = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 10 10"><rect width="10" height="10"/></svg>""";

    private readonly string root = Path.Combine(Path.GetTempPath(), "food-gallery-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessBackend backend = new(1920, 1080);
    private readonly GameRuntime runtime;

    public FoodGalleryPagerTests()
    {
        // Seven foods: one full page and one food on the second; "food-c" lacks its cut picture.
        string assets = Path.Combine(root, "assets");
        Directory.CreateDirectory(Path.Combine(assets, "fonts"));
        File.Copy(Path.Combine(AssetLibrary.DefaultRoot, UiFontSet.RegularPath), Path.Combine(assets, UiFontSet.RegularPath));
        foreach (char id in "gfedcba")
        {
            string folder = Path.Combine(assets, "art", "food", $"food-{id}");
            Directory.CreateDirectory(folder);
            foreach (var (file, _) in FoodGalleryPager.Columns)
            {
                if (!(id == 'c' && file == "cut.svg"))
                {
                    File.WriteAllText(Path.Combine(folder, file), TinySvg);
                }
            }
        }
        runtime = new GameRuntime(backend, AppFolders.Under(Path.Combine(root, "home")), new AssetLibrary(assets));
        runtime.SortingLayers.Define(PlayerApp.SortingLayers.InDrawOrder);
        runtime.Scenes.AddDeveloperScene(new FoodGallerySceneBuilder());
        Assert.True(runtime.Scenes.Load("Food Gallery"));
        runtime.RunFrame();
        runtime.RunFrame();
    }

    public void Dispose()
    {
        runtime.Dispose();
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void FirstPageShowsSixFoodsInOrdinalOrderWithEveryStateOrAMissingMark()
    {
        var pager = runtime.FindFirstActive<FoodGalleryPager>()!;
        Assert.Equal(2, pager.PageCount);
        Assert.Equal(0, pager.PageIndex);
        Assert.Equal(["food-a", "food-b", "food-c", "food-d", "food-e", "food-f"], ShownLabels().Where(l => l.StartsWith("food-", StringComparison.Ordinal)));
        Assert.Equal((6 * FoodGalleryPager.Columns.Length) - 1, ShownPictures());
        Assert.Single(ShownLabels(), "missing");
    }

    [Theory]
    [InlineData(new[] { Key.Right }, 1, 1)]
    [InlineData(new[] { Key.Right, Key.Right }, 0, 6)]
    [InlineData(new[] { Key.Left }, 1, 1)]
    [InlineData(new[] { Key.Right, Key.Left }, 0, 6)]
    public void ArrowsTurnPagesAndWrapAround(Key[] taps, int expectedPage, int expectedFoods)
    {
        foreach (var key in taps)
        {
            backend.Script.TapKey(key);
            runtime.RunFrame();
        }
        runtime.RunFrame();

        Assert.Equal(expectedPage, runtime.FindFirstActive<FoodGalleryPager>()!.PageIndex);
        Assert.Equal(expectedFoods, ShownLabels().Count(l => l.StartsWith("food-", StringComparison.Ordinal)));
        int missing = expectedPage == 0 ? 1 : 0;
        Assert.Equal((expectedFoods * FoodGalleryPager.Columns.Length) - missing, ShownPictures());
    }

    private int ShownPictures() =>
        runtime.FindAllActive<UiImage>().Count(i => i.Sprite?.Picture is not null);

    private List<string> ShownLabels() =>
        runtime.FindAllActive<UiLabel>().Select(l => l.Text).ToList();
}
