using Hearth;

/// <summary>Keeps the dish of the summary in the recipe book on the summary's first frame; a plate made up because none came from the kitchen is not kept.</summary>
public sealed class DishRecorder : Behaviour
{
    protected override void OnFirstFrame()
    {
        if (Runtime.FindFirstActive<Summary>() is { SimulatedValues: false, PlateInstance: { IsEmpty: false } plate })
        {
            Runtime.GetSystem<RecipeBookKeeper>().Add(BookDish.Of(plate, DateTimeOffset.UtcNow));
        }
    }
}
