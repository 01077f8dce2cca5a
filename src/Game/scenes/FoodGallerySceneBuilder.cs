using Hearth;
using Hearth.UI;

/// <summary>
/// Developer scene "Food Gallery": every food folder under art/food shown in its pantry picture and its
/// nine states, a page of foods at a time (Right and Left arrows turn the pages).
/// </summary>
public sealed class FoodGallerySceneBuilder : ISceneBuilder
{
    public const string FoodArtFolder = "art/food";

    public string Name => "Food Gallery";

    public void Build(GameRuntime runtime)
    {
        SceneKit.AddCamera(runtime);
        var folders = FoodFolders(runtime.Assets);
        if (folders.Count == 0)
        {
            Log.Warning($"Food Gallery: no food folders under '{runtime.Assets.PathOf(FoodArtFolder)}'.");
        }
        var canvas = UiKit.CreateCanvas(runtime, "Canvas", PlayerApp.SortingLayers.GUI);
        runtime.CreateObject("Food Gallery").AddComponent<FoodGalleryPager>(p =>
        {
            p.Foods = folders;
            p.Canvas = canvas;
        });
    }

    /// <summary>Names of the food folders, in ordinal order.</summary>
    public static List<string> FoodFolders(AssetLibrary assets)
    {
        string root = assets.PathOf(FoodArtFolder);
        if (!Directory.Exists(root))
        {
            return [];
        }
        return Directory.GetDirectories(root)
            .Select(Path.GetFileName)
            .OfType<string>()
            .Order(StringComparer.Ordinal)
            .ToList();
    }
}
