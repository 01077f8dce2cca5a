using Hearth;

/// <summary>One slot of the inventory bar; its world position is where a food flies to.</summary>
public sealed class InventorySlot : Behaviour
{
    private Food? content;

    /// <summary>The food in the slot; null when free (a destroyed food counts as none).</summary>
    public Food? Content => content.OrNull();

    public void FoodInstancePlaced(Food placedFood)
    {
        content = placedFood;
        CommonSound.PlayFX(Context.Services.Resolve<Cooking>()?.SoundDatabase?.inventoryIn);
    }

    public void Free()
    {
        content = null;
        CommonSound.PlayFX(Context.Services.Resolve<Cooking>()?.SoundDatabase?.inventoryOut);
    }
}
