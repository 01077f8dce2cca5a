using Hearth;
using Hearth.UI;

/// <summary>
/// Developer scene "Food Gallery": every loaded food definition in its pantry picture and its nine
/// states as the data maps them, with the taste of each state (Right and Left arrows turn the pages
/// once there are more foods than fit on one).
/// </summary>
public sealed class FoodGallerySceneBuilder : ISceneBuilder
{
    public string Name => "Food Gallery";

    public void Build(GameRuntime runtime)
    {
        SceneKit.AddCamera(runtime);
        var foods = runtime.Resources.All<FoodSO>().OrderBy(f => f.ID, StringComparer.Ordinal).ToList();
        if (foods.Count == 0)
        {
            Log.Warning("Food Gallery: no food definitions are loaded.");
        }
        var canvas = UiKit.CreateCanvas(runtime, "Canvas", PlayerApp.SortingLayers.GUI);
        runtime.CreateObject("Food Gallery").AddComponent<FoodGalleryPager>(p =>
        {
            p.Foods = foods;
            p.Canvas = canvas;
        });
    }
}
