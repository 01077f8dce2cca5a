/// <summary>A list of variations from which picks avoid repeating the previous pick.</summary>
public abstract class VariationSet<T> where T : class
{
    public List<T> items = [];

    /// <summary>The index of the latest draw.</summary>
    public int index;

    /// <summary>The index returned by the previous pick; -1 before the first.</summary>
    public int lastIndex = -1;

    public int Count => items.Count;

    public int RandomIndex => SharedRandom.Range(0, Count);

    /// <summary>
    /// A random item; with <paramref name="excludeLastPick"/> and more than one item, never the one
    /// picked last. Null, with the indices kept, when there are no items.
    /// </summary>
    public T? Random(bool excludeLastPick = true)
    {
        if (items.Count == 0)
        {
            return null;
        }
        bool avoid = excludeLastPick && Count != 1;
        do
        {
            index = RandomIndex;
        }
        while (avoid && index == lastIndex);
        lastIndex = index;
        return items[index];
    }
}

/// <summary>Guards for variation sets whose data may be missing.</summary>
public static class VariationSetExtensions
{
    public static bool IsNullOrEmpty<T>(this VariationSet<T>? variationSet) where T : class =>
        variationSet is null || variationSet.items is null || variationSet.items.Count == 0;
}
