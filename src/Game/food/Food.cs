using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Hearth;
using Nimbrel.DragControl;

/// <summary>
/// One food item: its definition and its own taste state (a private copy of the definition's
/// qualities, its shape and its condition). It is placed on its pantry shelf by the scene; its
/// draggable reports touches, drag begins and releases here, and a release is routed by the tag of
/// the last target the item hovered over. The root moves; the <see cref="visual"/> turns and scales.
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

    private const float QuickTween = 0.15f;
    private const float FlightTime = 0.25f;

    public FoodSO? foodDef;
    public SpriteRenderer? visual;
    public FoodTitle? foodTitle;
    public Qualities qualities = new();
    public Shape shape = Shape.Default;
    public Condition condition = Condition.Raw;
    public RuntimeSet<Collider> hoveringAboveSet = new();
    public Transform? pantryParent;
    public Vector3 pantryPosition;
    public int pantryVisualSortingLayerOrder;
    public DragOrigin dragOrigin = DragOrigin.Unset;

    public Draggable? OwnDraggable { get; private set; }

    /// <summary>The definition's taste for the current shape and condition.</summary>
    public TasteModifier tasteModifier => foodDef?.GetStateTasteModifier(shape, condition) ?? TasteModifier.Unchanged;

    /// <summary>The definition's salt or pepper overload for the current qualities; unchanged for none.</summary>
    public TasteModifier tasteOverload => foodDef?.GetQualityTasteOverload(qualities) ?? TasteModifier.Unchanged;

    /// <summary>Whether the item sits on its pantry shelf (its parent is the one it started with).</summary>
    public bool InPantry => Transform.Parent == pantryParent;

    private bool RawAndWhole => condition == Condition.Raw && shape == Shape.Default;

    /// <summary>Re-reads the pantry placement and resets the qualities to a fresh copy of the definition's.</summary>
    public void Initialize()
    {
        qualities = foodDef is null ? new Qualities() : new Qualities(foodDef.qualities);
        pantryPosition = Transform.Position;
        pantryParent = Transform.Parent;
        pantryVisualSortingLayerOrder = visual.OrNull()?.SortingOrder ?? defaultFoodVisualSortingLayerOrder;
        RestorePantryVisualAndSorting();
    }

    /// <summary>
    /// Applies a tool: quality deltas (scaled by <paramref name="qualityModifierMultiplier"/>), then
    /// shape, then condition; logs the taste before and after and speaks when it turned worse or better.
    /// The picture is left to the tool.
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
        var modifierAfter = tasteModifier;
        var overloadAfter = tasteOverload;
        Log.Info($"{Name} was {modifierBefore} {overloadBefore} now is {modifierAfter} {overloadAfter}");
        var sounds = Cooking.Sounds;
        var reaction = TasteReaction(modifierBefore, overloadBefore, modifierAfter, overloadAfter) switch
        {
            < 0 => sounds?.kitchenProcessBadVOSet?.Random(),
            > 0 => sounds?.kitchenProcessGoodVOSet?.Random(),
            _ => null,
        };
        CommonSound.PlayVO(reaction, true);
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

    public void UpdateStateVisual()
    {
        if (visual.OrNull() is { } picture)
        {
            picture.Sprite = foodDef?.GetStateVisual(shape, condition);
        }
    }

    public void RestorePantryVisualAndSorting()
    {
        if (visual.OrNull() is { } picture)
        {
            picture.Sprite = foodDef?.pantryVisual;
            picture.SortingOrder = pantryVisualSortingLayerOrder;
        }
    }

    public void NormalizeVisualSorting()
    {
        if (visual.OrNull() is { } picture)
        {
            picture.SortingOrder = defaultFoodVisualSortingLayerOrder;
        }
    }

    public void HideVisual() => HideVisual(0.25f);

    public void HideVisual(float duration) => FadeVisual(0f, duration);

    public void ShowVisual() => FadeVisual(1f, 0.25f);

    public void MaskVisual() => SetMaskInteraction(MaskInteraction.VisibleInsideMask);

    public void UnmaskVisual() => SetMaskInteraction(MaskInteraction.None);

    public void SetScale(float foodScale) => ScaleVisualTo(foodScale, QuickTween);

    /// <summary>Sets the visual's scale at once; a scale tween on its way is stopped, a turn or a fade goes on.</summary>
    public void SetScaleImmediate(float foodScale)
    {
        if (visual.OrNull() is { } picture)
        {
            visualScale?.Stop();
            picture.Transform.LocalScale = new Vector3(foodScale);
        }
    }

    public void NormalizeScale() => SetScale(1f);

    public void RestoreRotationToZero() => TurnVisualTo(0f, QuickTween);

    public void SetRotationToLaying()
    {
        float angle = foodDef?.layingItemDefaultRawVisualRotation ?? 0f;
        if (angle == 0f || !RawAndWhole)
        {
            RestoreRotationToZero();
            return;
        }
        TurnVisualTo(angle, QuickTween);
    }

    protected override void OnCreate()
    {
        OwnDraggable = GetComponent<Draggable>();
        if (foodTitle.OrNull() is { } title)
        {
            title.GameObject.SetActive(true);
            title.Hide();
        }
        Initialize();
    }

    private void SetMaskInteraction(MaskInteraction interaction)
    {
        if (visual.OrNull() is { } picture)
        {
            picture.MaskInteraction = interaction;
        }
    }
}
