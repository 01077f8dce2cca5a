/// <summary>An ordered set without duplicates: the last item is the most recently added one still present.</summary>
public class RuntimeSet<T> where T : class
{
    public List<T> Items { get; set; } = [];

    public Type RuntimeSetType => typeof(T);

    public int Count => Items.Count;

    /// <summary>The most recently added item still present; null when empty.</summary>
    public T? LastItem => Items.Count > 0 ? Items[^1] : null;

    public T this[int index] => Items[index];

    /// <summary>Appends the item; false and no change when an equal item is present.</summary>
    public bool Add(T itemToAdd)
    {
        if (Items.Contains(itemToAdd))
        {
            return false;
        }
        Items.Add(itemToAdd);
        return true;
    }

    /// <summary>Removes the first equal item; false when none is present.</summary>
    public bool Remove(T itemToRemove) => Items.Remove(itemToRemove);

    public T? Peek() => LastItem;

    /// <summary>Removes and returns the last item; null and no change when empty.</summary>
    public T? Pop()
    {
        var last = LastItem;
        if (last is not null)
        {
            Items.RemoveAt(Items.Count - 1);
        }
        return last;
    }

    public void Clear() => Items.Clear();
}
