public sealed partial class Food
{
    /// <summary>The kind of food; the inventory comments on the mix of kinds.</summary>
    public enum Category
    {
        Sidedish = 0,
        Vegetable = 1,
        FruitsAndSweets = 2,
        HerbsAndSpices = 3,
        Meat = 4,
        Other = 5,
    }

    /// <summary>The shape a tool gives a food; <see cref="Chopped"/> is final.</summary>
    public enum Shape
    {
        Default = 0,
        Cut = 1,
        Chopped = 2,
    }

    /// <summary>The condition a tool gives a food; <see cref="Roasted"/> is final.</summary>
    public enum Condition
    {
        Raw = 0,
        Roasted = 1,
        Boiled = 2,
    }

    /// <summary>How a state or an overload changes a food's taste; the value is summed as a score.</summary>
    public enum TasteModifier
    {
        Worse = -1,
        Unchanged = 0,
        Better = 1,
    }

    /// <summary>Where a food item was when its current drag began.</summary>
    public enum DragOrigin
    {
        Unset = 0,
        Pantry = 1,
        Inventory = 2,
        PrepStation = 3,
    }
}
