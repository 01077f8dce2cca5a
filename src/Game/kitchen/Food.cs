using System.Numerics;
using Hearth;
using Nimbrel.DragControl;

/// <summary>
/// One food item in the kitchen: its taste state (see the taste model's half of this class) with its
/// picture, title and place. It is placed on its pantry shelf by the scene; its draggable reports
/// touches, drag begins and releases here, and a release is routed by the tag of the last target the
/// item hovered over. The root moves; the <see cref="visual"/> turns and scales. Its sounds come from
/// the kitchen context, found through the scene's services.
/// </summary>
public sealed partial class Food : Behaviour
{
    /// <summary>The sorting order a visual is normalised to.</summary>
    public const int defaultFoodVisualSortingLayerOrder = 0;

    private const float QuickTween = 0.15f;
    private const float FlightTime = 0.25f;

    public SpriteRenderer? visual;
    public FoodTitle? foodTitle;
    public RuntimeSet<Collider> hoveringAboveSet = new();
    public Transform? pantryParent;
    public Vector3 pantryPosition;
    public int pantryVisualSortingLayerOrder;
    public DragOrigin dragOrigin = DragOrigin.Unset;

    public Draggable? OwnDraggable { get; private set; }

    /// <summary>The kitchen context of the scene; null outside the cooking scene.</summary>
    private static Cooking? Kitchen => Context.Services.Resolve<Cooking>();

    /// <summary>Whether the item sits on its pantry shelf (its parent is the one it started with).</summary>
    public bool InPantry => Transform.Parent == pantryParent;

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
    /// Applies a tool (see <see cref="ApplyTool"/>) and speaks, through the kitchen context's sound
    /// database, when the taste turned worse or better. The picture is left to the tool.
    /// </summary>
    public void AlterPropertiesWithTool(ToolSO usedToolDef, float qualityModifierMultiplier = 1f)
    {
        var sounds = Kitchen?.SoundDatabase;
        var reaction = ApplyTool(usedToolDef, qualityModifierMultiplier) switch
        {
            < 0 => sounds?.kitchenProcessBadVOSet?.Random(),
            > 0 => sounds?.kitchenProcessGoodVOSet?.Random(),
            _ => null,
        };
        CommonSound.PlayVO(reaction, true);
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

    protected override void OnFrame() => AdoptPreparedSize();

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
