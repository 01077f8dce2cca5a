using Hearth;
using Hearth.UI;

/// <summary>
/// Developer scene "Food Gallery": every loaded food definition in its pantry picture and its nine
/// states as the data maps them, with the taste of each state (Right and Left arrows turn the pages
/// once there are more foods than fit on one).
/// </summary>
public sealed class FoodGallerySceneBuilder() : LayoutScene<FoodGalleryLook>("Food Gallery")
{
    protected override FoodGalleryLook Read(SceneLayout layout) => FoodGalleryLook.From(layout.Object("Food Gallery"));

    protected override void Wire(SceneContent scene, FoodGalleryLook look)
    {
        var foods = scene.Runtime.Resources.All<FoodSO>().OrderBy(f => f.ID, StringComparer.Ordinal).ToList();
        if (foods.Count == 0)
        {
            Log.Warning("Food Gallery: no food definitions are loaded.");
        }
        var canvas = scene.Get<UiCanvas>("Canvas");
        scene.Object("Food Gallery").AddComponent<FoodGalleryPager>(p =>
        {
            p.Foods = foods;
            p.Canvas = canvas;
            p.Look = look;
        });
    }
}
