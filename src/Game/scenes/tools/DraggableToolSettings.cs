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
    /// Each family reads only its own fields: the pot and pan "pickupOffset", "foodProcessingPosition"
    /// and optionally "foodScale"; the knife family "pickupOffset", "processingPosition",
    /// "triggersTimer", "canProcessPlate", "hasReadyState" and optionally "plateProcessingPosition".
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
