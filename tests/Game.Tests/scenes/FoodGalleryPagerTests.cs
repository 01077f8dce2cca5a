/*
 * Builds the food gallery in a headless runtime over a temporary asset folder and checks its
 * paging, labels and pictures. The constructor copies in the regular font and the gallery's
 * layout, registers the foods and the scene, then loads it and runs two frames, so each test
 * starts on the first page. The tests tap arrow keys where needed and count what the active images
 * and labels show.
 */
using Hearth;
using Hearth.UI;
using static Kuchtik.Game.Tests.FoodKit;

namespace Kuchtik.Game.Tests.Scenes;

public sealed class FoodGalleryPagerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, and the random name keeps one case from
    /// deleting another's folder.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "food-gallery-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessBackend backend = new(1920, 1080);
    private readonly GameRuntime runtime;

    public FoodGalleryPagerTests()
    {
        // One food more than a page holds, registered in reverse order; every state tastes better,
        // except that "Food_02" has no picture for cut raw (so its taste does not apply either).
        string assets = Path.Combine(root, "assets");
        Directory.CreateDirectory(Path.Combine(assets, "fonts"));
        File.Copy(Path.Combine(AssetLibrary.DefaultRoot, UiFontSet.RegularPath), Path.Combine(assets, UiFontSet.RegularPath));
        string layout = SceneLayoutReader.FileOf("Food Gallery");
        Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(assets, layout))!);
        File.Copy(Path.Combine(AssetLibrary.DefaultRoot, layout), Path.Combine(assets, layout));
        runtime = new GameRuntime(backend, AppFolders.Under(Path.Combine(root, "home")), new AssetLibrary(assets));
        for (int i = FoodGalleryPager.FoodsPerPage; i >= 0; i--)
        {
            var states = Def("x", Food.TasteModifier.Better).states;
            if (i == 2)
            {
                // The existing cut raw state is filtered out as the one without a picture goes in,
                // so the food never has two entries for the same shape and condition.
                states = [new(Food.Condition.Raw, Food.Shape.Cut, null, Food.TasteModifier.Better), .. states.Where(s => s.shape != Food.Shape.Cut || s.condition != Food.Condition.Raw)];
            }
            var food = new FoodSO { name = FoodSO.NamePrefix + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture), pantryVisual = Picture(), states = states };
            runtime.Resources.Register(food.name, food);
        }
        runtime.SortingLayers.Define(PlayerApp.SortingLayers.InDrawOrder);
        runtime.Scenes.AddDeveloperScene(new FoodGallerySceneBuilder());
        Assert.True(runtime.Scenes.Load("Food Gallery"));
        runtime.RunFrame();
        runtime.RunFrame();
    }

    public void Dispose()
    {
        // The runtime goes before the folder its assets and home lie in.
        runtime.Dispose();
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void FirstPageShowsAFullPageOfFoodsByIdWithEveryStateItsTasteOrAMissingMark()
    {
        var pager = runtime.FindFirstActive<FoodGalleryPager>()!;
        int perPage = FoodGalleryPager.FoodsPerPage;

        Assert.Equal((2, 0), (pager.PageCount, pager.PageIndex));
        Assert.Equal(Enumerable.Range(0, perPage).Select(i => i.ToString("00", System.Globalization.CultureInfo.InvariantCulture)), FoodLabels());
        // One pantry picture plus one for each state, less the missing one: 4 foods with 8 states
        // would give 4 × 9 − 1 = 35 pictures and, below, 4 × 8 − 1 = 31 plus signs.
        Assert.Equal((perPage * (FoodGalleryPager.States.Length + 1)) - 1, ShownPictures());
        Assert.Single(ShownLabels(), "missing");
        Assert.Equal((perPage * FoodGalleryPager.States.Length) - 1, ShownLabels().Count(l => l == "+"));
        Assert.Equal("02 Cut Raw", runtime.FindAllActive<UiLabel>().Single(l => l.Text == "missing").Name);
    }

    /// <summary>
    /// With two pages, Left from page 0 wraps to page 1, which holds the single leftover food, and
    /// a second Right wraps back to the full page.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Right }, 1, 1)]
    [InlineData(new[] { Key.Right, Key.Right }, 0, FoodGalleryPager.FoodsPerPage)]
    [InlineData(new[] { Key.Left }, 1, 1)]
    [InlineData(new[] { Key.Right, Key.Left }, 0, FoodGalleryPager.FoodsPerPage)]
    public void ArrowsTurnPagesAndWrapAround(Key[] taps, int expectedPage, int expectedFoods)
    {
        foreach (var key in taps)
        {
            backend.Script.TapKey(key);
            // A frame for each tap, so that two taps count as two page turns.
            runtime.RunFrame();
        }
        runtime.RunFrame();

        Assert.Equal(expectedPage, runtime.FindFirstActive<FoodGalleryPager>()!.PageIndex);
        Assert.Equal(expectedFoods, FoodLabels().Count);
        // The food without a cut raw picture is on page 0, so only that page falls one short.
        int missing = expectedPage == 0 ? 1 : 0;
        Assert.Equal((expectedFoods * (FoodGalleryPager.States.Length + 1)) - missing, ShownPictures());
    }

    /// <summary>
    /// Salt comes before pepper, each on its own line, and an unchanged taste is left out, so two
    /// unchanged ones give an empty string. The minus is the sign "−", not a hyphen.
    /// </summary>
    [Theory]
    [InlineData(Food.TasteModifier.Better, Food.TasteModifier.Worse, "salt +\npepper −")]
    [InlineData(Food.TasteModifier.Unchanged, Food.TasteModifier.Better, "pepper +")]
    [InlineData(Food.TasteModifier.Unchanged, Food.TasteModifier.Unchanged, "")]
    public void Column_header_names_the_overloads_that_apply(Food.TasteModifier salted, Food.TasteModifier peppered, string expected) =>
        Assert.Equal(expected, FoodGalleryPager.OverloadMarks(Def("X", salted: salted, peppered: peppered)));

    /// <summary>
    /// An active image without a sprite is not counted, which is how a missing picture lowers the
    /// total.
    /// </summary>
    private int ShownPictures() => runtime.FindAllActive<UiImage>().Count(i => i.Sprite is not null);

    private List<string> ShownLabels() => runtime.FindAllActive<UiLabel>().Select(l => l.Text).ToList();

    /// <summary>
    /// Food ids are told from other labels by form alone: "02" has two characters and starts with a
    /// digit, while "+" and "missing" do not fit.
    /// </summary>
    private List<string> FoodLabels() => ShownLabels().Where(l => l.Length == 2 && char.IsAsciiDigit(l[0])).ToList();
}
