using Hearth;
using Hearth.UI;

/// <summary>
/// The inventory bar, visible in both views: fills its slots in order, comments in the pantry on what
/// the child collects, and can lift itself and its food above the screen fader while the view changes.
/// </summary>
public sealed class Inventory : Behaviour
{
    /// <summary>Read by no logic; the number of <see cref="slots"/> alone limits the inventory.</summary>
    public int capacity = 5;

    public UiCanvas? canvas;
    public string sortingLayerDefault = nameof(PlayerApp.SortingLayers.GUI);
    public string sortingLayerAboveScreenFader = nameof(PlayerApp.SortingLayers.AboveFader);
    public string sortingLayerFoodDefault = nameof(PlayerApp.SortingLayers.GUI);
    public float defaultFoodScale = 0.5f;
    public InventorySlot[] slots = [];
    public FoodSO? foodDefChocolate;
    public FoodSO? foodDefBlueberries;
    public FoodSO? foodDefCream;

    private static readonly int CategoryCount = Enum.GetValues<Food.Category>().Length;

    public InventorySlot? FirstAvailableSlot() => Array.Find(slots, s => s.Content is null);

    public InventorySlot? ContainsFood(Food foodInstance)
    {
        foreach (var slot in slots)
        {
            if (slot.Content == foodInstance)
            {
                return slot;
            }
        }
        return null;
    }

    /// <summary>Puts the food into the first free slot; the caller has checked there is one and moves the food there.</summary>
    public void FoodInstancePlaced(Food placedFoodInstance)
    {
        Log.Info($"{placedFoodInstance.Name} placed to {Name}");
        if (FirstAvailableSlot() is not { } slot)
        {
            Log.Error($"{Name}: no free slot for {placedFoodInstance.Name}.");
            return;
        }
        slot.FoodInstancePlaced(placedFoodInstance);
        placedFoodInstance.NormalizeVisualSorting();
        placedFoodInstance.Transform.SetParent(slot.Transform);
        placedFoodInstance.UpdateStateVisual();
        placedFoodInstance.SetScale(defaultFoodScale);
        if (Context.Services.Resolve<Cooking>() is { HasState: true, CurrentState: Cooking.State.Pantry } cooking)
        {
            CommonSound.PlayVO(PlacedComment(placedFoodInstance, cooking.SoundDatabase), true);
        }
    }

    /// <summary>The category met first among the strictly most frequent ones, when it fills at least three slots.</summary>
    public Food.Category? GetDominantContent()
    {
        Span<int> counts = stackalloc int[CategoryCount];
        int most = 0;
        foreach (var slot in slots)
        {
            if (slot.Content?.foodDef is { } def)
            {
                most = Math.Max(most, ++counts[(int)def.category]);
            }
        }
        if (most < 3)
        {
            return null;
        }
        foreach (var slot in slots)
        {
            if (slot.Content?.foodDef is { } def && counts[(int)def.category] == most)
            {
                return def.category;
            }
        }
        return null;
    }

    /// <summary>Lifts the bar and its food above the fader for <paramref name="duration"/> + 0.1 s.</summary>
    public void KeepAboveScreenFader(float duration)
    {
        if (canvas.OrNull() is { } bar)
        {
            bar.SortingLayerId = LayerId(sortingLayerAboveScreenFader);
        }
        var elevated = new List<SpriteRenderer>();
        foreach (var slot in slots)
        {
            if (slot.Content?.visual.OrNull() is { } visual)
            {
                visual.SortingLayerId = LayerId(sortingLayerAboveScreenFader);
                elevated.Add(visual);
            }
        }
        this.Invoke(() => RestoreSortingLayerBellowScreenFader(elevated), duration + 0.1f);
    }

    public void RestoreSortingLayerBellowScreenFader(List<SpriteRenderer> elevatedFoodVisuals)
    {
        if (canvas.OrNull() is { } bar)
        {
            bar.SortingLayerId = LayerId(sortingLayerDefault);
        }
        foreach (var visual in elevatedFoodVisuals)
        {
            if (visual.Exists())
            {
                visual.SortingLayerId = LayerId(sortingLayerFoodDefault);
            }
        }
    }

    protected override void OnCreate() => Context.Services.Register(this);

    private AudioClip? PlacedComment(Food food, SoundDatabaseSO? sounds)
    {
        var def = food.foodDef;
        if (def is null || sounds is null)
        {
            return null;
        }
        if (def == foodDefChocolate)
        {
            return sounds.pantryInventoryChocolatePlaced;
        }
        if (def == foodDefBlueberries)
        {
            return sounds.pantryInventoryBlueberriesPlaced;
        }
        if (def == foodDefCream)
        {
            return sounds.pantryInventoryCreamPlaced;
        }
        if (GetDominantContent() != def.category)
        {
            return null;
        }
        return def.category switch
        {
            Food.Category.Sidedish => sounds.pantryInventoryManySidedishes,
            Food.Category.Vegetable => sounds.pantryInventoryManyVegetables,
            Food.Category.FruitsAndSweets => sounds.pantryInventoryManyFruitsAndSweets,
            Food.Category.HerbsAndSpices => sounds.pantryInventoryManySpicesAndHerbs,
            Food.Category.Meat => sounds.pantryInventoryMuchMeat,
            _ => sounds.pantryInventoryManyOthers,
        };
    }

    private int LayerId(string layerName) => Runtime.SortingLayers.IdOf(layerName);
}
