using Hearth;

/// <summary>
/// Keeps the dish of the summary in the recipe book as the scene is built, not in its first frame; a plate
/// made up because none came from the kitchen is not kept.
/// </summary>
public sealed class DishRecorder : Behaviour
{
    protected override void OnCreate()
    {
        if (Runtime.FindFirstActive<Summary>() is { SimulatedValues: false, PlateInstance: { IsEmpty: false } plate })
        {
            Runtime.GetSystem<RecipeBookKeeper>().Add(BookDish.Of(plate, DateTimeOffset.UtcNow));
        }
    }
}
