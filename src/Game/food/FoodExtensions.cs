using Hearth;

/// <summary>The rules by which tools change a food's qualities, shape and condition.</summary>
public static class FoodExtensions
{
    /// <summary>The sum of the two records as a new record; logs the result.</summary>
    public static Food.Qualities AlterQualities(Food.Qualities qualitites, Food.Qualities qualityDeltas)
    {
        var result = qualitites + qualityDeltas;
        Log.Info($"Food qualities adjusted to: {result}");
        return result;
    }

    /// <summary>The new shape, except that a chopped food stays chopped (and nothing is logged).</summary>
    public static Food.Shape AlterShape(Food.Shape shape, Food.Shape newShape)
    {
        if (shape == Food.Shape.Chopped)
        {
            return Food.Shape.Chopped;
        }
        Log.Info($"Food made: {newShape}");
        return newShape;
    }

    /// <summary>The new condition, except that a roasted food stays roasted (and nothing is logged).</summary>
    public static Food.Condition AlterCondition(Food.Condition condition, Food.Condition newCondition)
    {
        if (condition == Food.Condition.Roasted)
        {
            return Food.Condition.Roasted;
        }
        Log.Info($"Food made: {newCondition}");
        return newCondition;
    }
}
