using System.Numerics;
using Hearth;

/// <summary>
/// The chopping board: holds one food at a time. A new food pushes the old one into the inventory;
/// the knife, salt and pepper work on what lies here, and the other tools hand finished food back here.
/// </summary>
public sealed class PrepStation : Behaviour
{
    public enum FoodPlacement
    {
        /// <summary>The food glides to the anchor.</summary>
        Anchor = 0,

        /// <summary>The food shows up at the anchor at once, with a pop.</summary>
        Pop = 1,
    }

    public Transform? positionAnchor;
    public float foodScale = 0.667f;
    public Transform? pop;

    private Food? foodContent;
    private Tween<float>? popFade;
    private Tween<Vector3>? popGrowth;

    /// <summary>The food lying here; null when none (a destroyed food counts as none).</summary>
    public Food? FoodContent => foodContent.OrNull();

    private Vector3 AnchorPosition => positionAnchor?.Position ?? Transform.Position;

    public void FoodInstanceDroppedOn(Food droppedFoodInstance)
    {
        Log.Info($"{droppedFoodInstance.Name} dropped on {Name}");
        PlaceFood(droppedFoodInstance, FoodPlacement.Anchor);
    }

    public void PlaceFood(Food placedInstance, FoodPlacement placement)
    {
        if (FoodContent is { } previous && previous != placedInstance)
        {
            foodContent = null;
            if (!previous.ReturnToInventory())
            {
                Log.Error($"Fatal: Unable to put {previous} to full Inventory.");
            }
        }
        foodContent = placedInstance;
        placedInstance.Transform.SetParent(Transform.Parent);
        placedInstance.NormalizeVisualSorting();
        placedInstance.SetRotationToLaying();
        if (placement == FoodPlacement.Pop)
        {
            placedInstance.SetScaleImmediate(foodScale);
            PopInFoodInstance(placedInstance);
        }
        else
        {
            AnchorFoodInstance(placedInstance);
            placedInstance.SetScale(foodScale);
        }
    }

    public void AnchorFoodInstance(Food foodInstance) => foodInstance.SettleAt(AnchorPosition, 0.25f);

    public void PopInFoodInstance(Food foodInstance)
    {
        foodInstance.Transform.StopTweens();
        foodInstance.Transform.Position = AnchorPosition;
        PopPop();
    }

    public bool FreeContentIfThisInstancePresent(Food foodInstance)
    {
        if (FoodContent != foodInstance)
        {
            return false;
        }
        foodContent = null;
        return true;
    }

    /// <summary>A white flash at the station that grows and fades out.</summary>
    public void PopPop()
    {
        if (pop is null || pop.GameObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is not { } sprite)
        {
            return;
        }
        pop.GameObject.SetActive(true);
        pop.LocalScale = Vector3.One;
        sprite.Color = Color.White;
        popFade = popFade?.RestartTo(0f, 0.1f) ?? sprite.FadeTo(0f, 0.1f).WithDelay(0.4f).WithEase(Ease.OutCubic).OnCompleted(HidePop);
        popGrowth = popGrowth?.RestartTo(new Vector3(2f), 0.5f) ?? pop.ScaleTo(2f, 0.5f).WithEase(Ease.OutCubic);
    }

    private void HidePop() => pop?.GameObject.SetActive(false);

    protected override void OnCreate()
    {
        Context.Services.Register(this);
        pop?.GameObject.SetActive(false);
    }
}
