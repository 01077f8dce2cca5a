using System.Diagnostics.CodeAnalysis;
using Hearth;

/// <summary>
/// One food item: its definition and its own taste state (a private copy of the definition's
/// qualities, its shape and its condition). Tools change it through <see cref="AlterPropertiesWithTool"/>.
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "The item's state fields share their names with their nested types by design (qualities, shape, condition).")]
public sealed partial class Food : Behaviour
{
    /// <summary>The sorting order a visual is normalised to.</summary>
    public const int defaultFoodVisualSortingLayerOrder = 0;

    /// <summary>Czech display words of the shapes, indexed by <see cref="Shape"/>.</summary>
    public static readonly string[] ShapeCZ = ["cele", "krajene", "mix"];

    /// <summary>Czech display words of the conditions, indexed by <see cref="Condition"/>.</summary>
    public static readonly string[] ConditionCZ = ["syrove", "smazene", "varene"];

    public FoodSO? foodDef;
    public Qualities qualities = new();
    public Shape shape = Shape.Default;
    public Condition condition = Condition.Raw;

    /// <summary>The definition's taste for the current shape and condition.</summary>
    public TasteModifier tasteModifier => foodDef?.GetStateTasteModifier(shape, condition) ?? TasteModifier.Unchanged;

    /// <summary>The definition's salt or pepper overload for the current qualities; unchanged for none.</summary>
    public TasteModifier tasteOverload => foodDef?.GetQualityTasteOverload(qualities) ?? TasteModifier.Unchanged;

    protected override void OnCreate() => Initialize();

    /// <summary>Resets the qualities to a fresh copy of the definition's.</summary>
    public void Initialize()
    {
        qualities = foodDef is null ? new Qualities() : new Qualities(foodDef.qualities);
    }

    /// <summary>
    /// Applies a tool: quality deltas (scaled by <paramref name="qualityModifierMultiplier"/>), then
    /// shape, then condition, and logs the taste before and after.
    /// </summary>
    public void AlterPropertiesWithTool(ToolSO usedToolDef, float qualityModifierMultiplier = 1f)
    {
        var modifierBefore = tasteModifier;
        var overloadBefore = tasteOverload;
        if (usedToolDef.altersQualities)
        {
            var deltas = qualityModifierMultiplier == 1f ? usedToolDef.qualityDeltas : usedToolDef.qualityDeltas * qualityModifierMultiplier;
            qualities = FoodExtensions.AlterQualities(qualities, deltas);
        }
        if (usedToolDef.altersShape)
        {
            shape = FoodExtensions.AlterShape(shape, usedToolDef.newShape);
        }
        if (usedToolDef.altersCondition)
        {
            condition = FoodExtensions.AlterCondition(condition, usedToolDef.newCondition);
        }
        Log.Info($"{Name} was {modifierBefore} {overloadBefore} now is {tasteModifier} {tasteOverload}");
    }
}
