/// <summary>One food of a dish as plain values: its definition, qualities, shape and condition.</summary>
public readonly record struct DishItem(FoodSO Food, Food.Qualities Qualities, Food.Shape Shape, Food.Condition Condition)
{
    /// <summary>What the item adds to the dish's taste level.</summary>
    public int Taste => DishJudge.ItemTaste(Food.GetStateTasteModifier(Shape, Condition), Food.GetQualityTasteOverload(Qualities));

    /// <summary>A food as it comes from the pantry: whole, raw, with its definition's qualities.</summary>
    public static DishItem Fresh(FoodSO food) => new(food, new Food.Qualities(food.qualities), global::Food.Shape.Default, global::Food.Condition.Raw);

    /// <summary>The item's current state; null for an item without a definition.</summary>
    public static DishItem? Of(Food food) => food.foodDef is { } def ? new DishItem(def, food.qualities, food.shape, food.condition) : null;

    /// <summary>The item after one use of <paramref name="tool"/> on the prep station (quality multiplier 1), by the food item's rules.</summary>
    public DishItem WithTool(ToolSO tool) => this with
    {
        Qualities = tool.altersQualities ? Qualities + tool.qualityDeltas : Qualities,
        Shape = tool.altersShape ? FoodExtensions.ShapeAfter(Shape, tool.newShape) : Shape,
        Condition = tool.altersCondition ? FoodExtensions.ConditionAfter(Condition, tool.newCondition) : Condition,
    };
}
