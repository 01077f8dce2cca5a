using System.Diagnostics.CodeAnalysis;
using Hearth;

/// <summary>
/// The taste model's half of a food item: its definition and its own taste state (a private copy of
/// the definition's qualities, its shape and its condition), and what a tool does to them. The
/// kitchen's half (picture, title, dragging) builds on it; the judgement of a dish reads only this half.
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "The item's state fields share their names with their nested types by design (qualities, shape, condition).")]
public sealed partial class Food
{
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

    private bool RawAndWhole => condition == Condition.Raw && shape == Shape.Default;

    /// <summary>
    /// Applies a tool: quality deltas (scaled by <paramref name="qualityModifierMultiplier"/>), then
    /// shape, then condition; logs the taste before and after. The taste's turn (see
    /// <see cref="TasteReaction"/>) is the result.
    /// </summary>
    public int ApplyTool(ToolSO usedToolDef, float qualityModifierMultiplier = 1f)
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
        var modifierAfter = tasteModifier;
        var overloadAfter = tasteOverload;
        Log.Info($"{Name} was {modifierBefore} {overloadBefore} now is {modifierAfter} {overloadAfter}");
        return TasteReaction(modifierBefore, overloadBefore, modifierAfter, overloadAfter);
    }

    /// <summary>
    /// −1 when the taste or the overload turned worse, else +1 when one of them turned better, else 0;
    /// a change for the worse wins.
    /// </summary>
    public static int TasteReaction(TasteModifier modifierBefore, TasteModifier overloadBefore, TasteModifier modifierAfter, TasteModifier overloadAfter)
    {
        if (modifierBefore == modifierAfter && overloadBefore == overloadAfter)
        {
            return 0;
        }
        static bool TurnedWorse(TasteModifier before, TasteModifier after) => before != TasteModifier.Worse && after == TasteModifier.Worse;
        static bool TurnedBetter(TasteModifier before, TasteModifier after) => before != TasteModifier.Better && after == TasteModifier.Better;
        if (TurnedWorse(modifierBefore, modifierAfter) || TurnedWorse(overloadBefore, overloadAfter))
        {
            return -1;
        }
        return TurnedBetter(modifierBefore, modifierAfter) || TurnedBetter(overloadBefore, overloadAfter) ? 1 : 0;
    }
}
