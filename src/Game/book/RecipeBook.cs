/// <summary>
/// The dishes the child has finished, newest first, at most <see cref="Capacity"/> (the oldest leave
/// first). A dish is known by its identifier: adding or merging one that is already there changes nothing.
/// Entries that this version cannot read (a food it does not have) are kept aside as their JSON text and
/// written back unchanged, so that a book passing through an older game loses nothing.
/// </summary>
public sealed class RecipeBook
{
    /// <summary>The most dishes kept, so that the book stays a small settings entry and one gateway state.</summary>
    public const int Capacity = 500;

    private readonly List<BookDish> dishes = [];
    private readonly List<string> keptAside = [];

    public IReadOnlyList<BookDish> Dishes => dishes;

    /// <summary>The JSON texts of the entries kept aside, in the order read.</summary>
    public IReadOnlyList<string> KeptAside => keptAside;

    /// <summary>Keeps an entry this version cannot read; false when the same text is kept already or the book is full of them.</summary>
    public bool KeepAside(string json)
    {
        if (keptAside.Count >= Capacity || keptAside.Contains(json))
        {
            return false;
        }
        keptAside.Add(json);
        return true;
    }

    public bool Contains(string id) => dishes.Exists(d => d.Id == id);

    /// <summary>Adds the dish in its place by date; false when the book already holds it.</summary>
    public bool Add(BookDish dish)
    {
        if (Contains(dish.Id))
        {
            return false;
        }
        int at = dishes.FindIndex(d => IsNewer(dish, d));
        dishes.Insert(at < 0 ? dishes.Count : at, dish);
        if (dishes.Count > Capacity)
        {
            dishes.RemoveRange(Capacity, dishes.Count - Capacity);
        }
        return Contains(dish.Id);
    }

    /// <summary>Adds every dish of <paramref name="other"/> that this book lacks; the number added.</summary>
    public int Merge(RecipeBook other)
    {
        int added = 0;
        foreach (var dish in other.dishes)
        {
            added += Add(dish) ? 1 : 0;
        }
        foreach (var json in other.keptAside)
        {
            added += KeepAside(json) ? 1 : 0;
        }
        return added;
    }

    /// <summary>Newest first; dishes of the same moment by identifier, so that every device orders a merged book alike.</summary>
    private static bool IsNewer(BookDish a, BookDish b) =>
        a.CookedAt != b.CookedAt ? a.CookedAt > b.CookedAt : string.CompareOrdinal(a.Id, b.Id) < 0;

    /// <summary>True when every dish and kept entry of this book is also in <paramref name="other"/>.</summary>
    public bool IsWithin(RecipeBook other) => dishes.TrueForAll(d => other.Contains(d.Id)) && keptAside.TrueForAll(other.keptAside.Contains);
}
