/// <summary>
/// The one change that would make a dish taste best, or none when no single change raises its review
/// level or, at the same review level, its taste level. <see cref="Subject"/> is the food it concerns as it lies on the plate (leave out, tool) or as
/// the pantry gives it (add); <see cref="Item"/> is that food's index on the plate, -1 for an added one.
/// </summary>
public sealed record DishHint(DishHint.Change Kind, int Item, DishItem? Subject, ToolSO? Tool, int LevelBefore, int LevelAfter, int TasteBefore, int TasteAfter)
{
    /// <summary>The kinds of change, simplest first: ties between equally good changes go to the earlier kind.</summary>
    public enum Change
    {
        /// <summary>No single change helps: the dish is as good as it gets this way.</summary>
        None = 0,

        /// <summary>Leave <see cref="Food"/> off the plate.</summary>
        LeaveOut = 1,

        /// <summary>Use <see cref="Tool"/> once on <see cref="Food"/>.</summary>
        Tool = 2,

        /// <summary>Add <see cref="Food"/> from the pantry, whole and raw.</summary>
        Add = 3,
    }

    public FoodSO? Food => Subject?.Food;

    public bool IsPerfect => Kind == Change.None;

    public static DishHint Perfect(int level, int taste) => new(Change.None, -1, null, null, level, level, taste, taste);
}
