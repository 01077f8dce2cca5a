using Hearth;

/// <summary>A kitchen tool that foods can be dropped on.</summary>
public abstract class Tool : Behaviour
{
    /// <summary>Hands a dropped food to the tool.</summary>
    public abstract void FoodInstanceDropped(Food droppedFoodInstance);
}
