using System.Numerics;
using Hearth;

/// <summary>The layout values of one draggable tool, read before the scene is wired.</summary>
public sealed record DraggableToolSettings(
    Vector2 ProcessingPosition,
    bool TriggersTimer,
    bool CanProcessPlate,
    Vector2 PlateProcessingPosition,
    bool HasReadyState,
    int PickupOffset,
    Vector2 FoodProcessingPosition,
    float FoodScale)
{
    /// <summary>
    /// Fields the tool does not use may be left out: the pot and pan need only "pickupOffset",
    /// "foodProcessingPosition" and optionally "foodScale"; the knife family leaves those two out.
    /// </summary>
    public static DraggableToolSettings Read(LayoutObject tool, bool cookware)
    {
        var f = tool.Fields;
        return new DraggableToolSettings(
            cookware ? Vector2.Zero : f.Get<Vector2>("processingPosition"),
            !cookware && f.Get<bool>("triggersTimer"),
            !cookware && f.Get<bool>("canProcessPlate"),
            f.Get("plateProcessingPosition", Vector2.Zero),
            !cookware && f.Get<bool>("hasReadyState"),
            f.Get<int>("pickupOffset"),
            cookware ? f.Get<Vector2>("foodProcessingPosition") : Vector2.Zero,
            f.Get("foodScale", 0.667f));
    }
}
