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
        if (shape != Food.Shape.Chopped)
        {
            Log.Info($"Food made: {newShape}");
        }
        return ShapeAfter(shape, newShape);
    }

    /// <summary>The new condition, except that a roasted food stays roasted (and nothing is logged).</summary>
    public static Food.Condition AlterCondition(Food.Condition condition, Food.Condition newCondition)
    {
        if (condition != Food.Condition.Roasted)
        {
            Log.Info($"Food made: {newCondition}");
        }
        return ConditionAfter(condition, newCondition);
    }

    /// <summary>The shape <see cref="AlterShape"/> gives, without its log line.</summary>
    public static Food.Shape ShapeAfter(Food.Shape shape, Food.Shape newShape) => shape == Food.Shape.Chopped ? Food.Shape.Chopped : newShape;

    /// <summary>The condition <see cref="AlterCondition"/> gives, without its log line.</summary>
    public static Food.Condition ConditionAfter(Food.Condition condition, Food.Condition newCondition) =>
        condition == Food.Condition.Roasted ? Food.Condition.Roasted : newCondition;
}
