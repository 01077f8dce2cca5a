using Hearth;
using Nimbrel.Localization;

/// <summary>
/// The definition of one kind of food: its pictures and tastes per shape and condition, its qualities
/// and the overloads that salt and pepper bring. Read-only once loaded.
/// </summary>
public sealed class FoodSO
{
    /// <summary>Length of the naming prefix every food asset name starts with ("Food_").</summary>
    public const int NamePrefixLength = 5;

    public const string NamePrefix = "Food_";

    /// <summary>The asset name, prefix included.</summary>
    public required string name { get; init; }

    /// <summary>The name shown over the food in the pantry, one variant per language.</summary>
    public IReadOnlyList<LocalizedString> title { get; init; } = [];

    public Sprite? pantryVisual { get; init; }

    /// <summary>Degrees of z rotation while the item sits in an inventory slot.</summary>
    public float inventoryItemVisualRotation { get; init; }

    /// <summary>Degrees of z rotation of a whole raw item lying on the prep station or plate; 0 for none.</summary>
    public float layingItemDefaultRawVisualRotation { get; init; }

    public IReadOnlyList<FoodState> states { get; init; } = [];

    public Food.Category category { get; init; }

    public Food.Qualities qualities { get; init; } = new();

    public FoodQualityTasteModifier saltedTasteOverload { get; init; } = new(Food.TasteModifier.Unchanged);

    public FoodQualityTasteModifier pepperedTasteOverload { get; init; } = new(Food.TasteModifier.Unchanged);

    /// <summary>The asset name without its five-character prefix.</summary>
    public string ID => name.Length > NamePrefixLength ? name[NamePrefixLength..] : string.Empty;

    public Sprite? DefaultRawVisual => GetStateVisual(Food.Shape.Default, Food.Condition.Raw);

    /// <summary>The picture of the first entry for this state that has one; null when none has.</summary>
    public Sprite? GetStateVisual(Food.Shape inShape, Food.Condition inCondition) => FindState(inShape, inCondition)?.visual;

    /// <summary>The taste of the first entry for this state that has a picture; otherwise unchanged.</summary>
    public Food.TasteModifier GetStateTasteModifier(Food.Shape inShape, Food.Condition inCondition) =>
        FindState(inShape, inCondition)?.taste ?? Food.TasteModifier.Unchanged;

    /// <summary>
    /// The salted overload when salty is above 0.5, else the peppered one when spicy is above 0.5;
    /// an overload set to unchanged never applies. Salt wins over pepper.
    /// </summary>
    public Food.TasteModifier GetQualityTasteOverload(Food.Qualities qualities)
    {
        if (saltedTasteOverload.taste != Food.TasteModifier.Unchanged && qualities.salty > 0.5f)
        {
            return saltedTasteOverload.taste;
        }
        if (pepperedTasteOverload.taste != Food.TasteModifier.Unchanged && qualities.spicy > 0.5f)
        {
            return pepperedTasteOverload.taste;
        }
        return Food.TasteModifier.Unchanged;
    }

    public override string ToString() => name;

    private FoodState? FindState(Food.Shape inShape, Food.Condition inCondition)
    {
        for (int i = 0; i < states.Count; i++)
        {
            var state = states[i];
            if (state.shape == inShape && state.condition == inCondition && state.visual is not null)
            {
                return state;
            }
        }
        return null;
    }

    /// <summary>The picture and taste of the food in one shape and condition.</summary>
    public sealed record FoodState(Food.Condition condition, Food.Shape shape, Sprite? visual, Food.TasteModifier taste);

    /// <summary>A taste verdict that replaces the state taste; unchanged means no overload.</summary>
    public sealed record FoodQualityTasteModifier(Food.TasteModifier taste);
}
