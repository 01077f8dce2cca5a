using Hearth;

/// <summary>
/// A dish of the recipe book to cook again: its foods, ordered in the book, wait here across the scene
/// load and go from their pantry shelves into the inventory when the kitchen opens (<see cref="Deliver"/>),
/// raw and whole as the pantry holds them, each food once. A vegetarian pantry leaves the meats out;
/// foods beyond the inventory's room stay on their shelves.
/// </summary>
public sealed class CookAgain : RuntimeSystem
{
    private readonly List<FoodSO> ordered = [];

    public IReadOnlyList<FoodSO> Requested => ordered;

    public void Request(BookDish dish)
    {
        ordered.Clear();
        foreach (var item in dish.Foods)
        {
            if (!ordered.Contains(item.Food))
            {
                ordered.Add(item.Food);
            }
        }
    }

    /// <summary>Moves the ordered foods from the shelves of the open pantry into the inventory and forgets the order; the number moved.</summary>
    public int Deliver()
    {
        if (ordered.Count == 0)
        {
            return 0;
        }
        bool vegetarian = ParentSettings.Vegetarian(Runtime.Settings);
        var onShelves = Runtime.FindAllActive<Food>().FindAll(f => f.InPantry);
        int moved = 0;
        foreach (var def in ordered)
        {
            if (!PantryDiet.Offers(def, vegetarian))
            {
                continue;
            }
            if (onShelves.Find(f => ReferenceEquals(f.foodDef, def)) is not { } food)
            {
                Log.Warning($"The dish to cook again asks for {def.ID}, which is not on a pantry shelf.");
                continue;
            }
            if (!food.ReturnToInventory())
            {
                break;
            }
            moved++;
        }
        ordered.Clear();
        return moved;
    }
}
