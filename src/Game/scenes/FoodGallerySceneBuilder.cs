using Hearth;

/// <summary>
/// Developer scene "Food Gallery": every loaded food definition in its pantry picture and its nine
/// states as the data maps them, with the taste of each state (Right and Left arrows turn the pages
/// once there are more foods than fit on one). The pager and its look are the layout's.
/// </summary>
public sealed class FoodGallerySceneBuilder() : LayoutScene("Food Gallery")
{
    /// <summary>The gallery shows every food the data holds, which a layout does not list.</summary>
    protected override void Wire(SceneContent scene)
    {
        var foods = scene.Runtime.Resources.All<FoodSO>().OrderBy(f => f.ID, StringComparer.Ordinal).ToList();
        if (foods.Count == 0)
        {
            Log.Warning("Food Gallery: no food definitions are loaded.");
        }
        scene.Get<FoodGalleryPager>("Food Gallery").Foods = foods;
    }
}
