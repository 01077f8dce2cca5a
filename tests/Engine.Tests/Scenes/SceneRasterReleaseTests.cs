namespace Hearth.Tests.Scenes;

/// <summary>
/// Leaving a scene frees the rasters of pictures that nothing shows any more, also those of sprites a
/// data asset keeps for good (a food's picture, a character's pose), which the left scene's own list
/// does not name; the next scene's pictures and what kept objects still draw keep theirs.
/// </summary>
public sealed class SceneRasterReleaseTests : IDisposable
{
    private const string DataAsset = "food.svg";
    private const string KeptDrawn = "badge.svg";
    private const string NextShows = "table.svg";
    private const string LeftShows = "shelf.svg";

    private readonly TestGame game;

    public SceneRasterReleaseTests()
    {
        game = new TestGame();
        Directory.CreateDirectory(game.Root);
        foreach (var name in new[] { DataAsset, KeptDrawn, NextShows, LeftShows })
        {
            File.WriteAllText(Path.Combine(game.Root, name), """<svg xmlns="http://www.w3.org/2000/svg" width="40" height="20"><rect width="40" height="20" fill="#3a7"/></svg>""");
        }
        game.Runtime.Scenes.SetBuildList([
            new PictureScene("Pantry", [LeftShows], rt => Shown(rt, LeftShows)),
            new PictureScene("Table", [NextShows], _ => { }),
        ]);
    }

    public void Dispose() => game.Dispose();

    public static TheoryData<string, bool> Pictures => new()
    {
        { DataAsset, true },
        { LeftShows, true },
        { KeptDrawn, false },
        { NextShows, false },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Leaving_a_scene_frees_the_rasters_of_what_nothing_shows_any_more(string path, bool freed)
    {
        var rt = game.Runtime;
        rt.Scenes.LoadNow("Pantry");
        var food = rt.Assets.Sprite(DataAsset)!; // held like a data asset's sprite, drawn only in the pantry
        var shelfFood = rt.CreateObject("shelf food");
        shelfFood.AddComponent<SpriteRenderer>(r => r.Sprite = food);
        var badge = rt.CreateObject("badge");
        badge.AddComponent<SpriteRenderer>(r => r.Sprite = rt.Assets.Sprite(KeptDrawn));
        rt.KeepAcrossScenes(badge);
        var pictures = new[] { DataAsset, KeptDrawn, LeftShows, NextShows }.ToDictionary(p => p, p => rt.Assets.Picture(p)!);
        foreach (var loaded in pictures.Values)
        {
            loaded.TextureFor(1f);
        }

        rt.Scenes.LoadNow("Table");
        var picture = pictures[path];
        int made = picture.RasterCount;
        picture.TextureFor(1f);

        Assert.Equal(freed, picture.RasterCount > made);
    }

    [Fact]
    public void A_freed_data_asset_picture_rasterizes_again_when_next_drawn()
    {
        var rt = game.Runtime;
        rt.Scenes.LoadNow("Pantry");
        var food = rt.Assets.Sprite(DataAsset)!;
        var first = food.Picture!.TextureFor(1f);
        rt.Scenes.LoadNow("Table");

        var again = food.Picture.TextureFor(1f);

        Assert.True(first.IsDisposed);
        Assert.False(again.IsDisposed);
        Assert.Equal((first.Width, first.Height), (again.Width, again.Height));
    }

    private static void Shown(GameRuntime rt, string path) => rt.CreateObject(path).AddComponent<SpriteRenderer>(r => r.Sprite = rt.Assets.Sprite(path));

    /// <summary>A scene that names its pictures and rasterizes them while it prepares, as layout scenes do.</summary>
    private sealed class PictureScene(string name, string[] pictures, Action<GameRuntime> build) : ISceneBuilder
    {
        public string Name => name;

        public IReadOnlyCollection<string> Pictures => pictures;

        public IEnumerator<float>? Prepare(GameRuntime runtime)
        {
            foreach (var path in pictures)
            {
                runtime.Assets.Picture(path)?.TextureFor(1f);
            }
            return null;
        }

        public void Build(GameRuntime runtime) => build(runtime);
    }
}
