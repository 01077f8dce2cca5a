namespace Hearth;

/// <summary>
/// The entries of a callback list and a copy of them as of the last change. A change makes a new copy,
/// so an invocation walking the old one keeps its own, and invoking allocates nothing.
/// </summary>
internal sealed class CallbackEntries<T>
{
    private readonly List<T> entries = [];

    public T[] Snapshot { get; private set; } = [];

    public int Count => entries.Count;

    public void Add(T entry)
    {
        entries.Add(entry);
        Snapshot = [.. entries];
    }

    public bool Remove(T entry)
    {
        bool removed = entries.Remove(entry);
        Snapshot = [.. entries];
        return removed;
    }

    public void Clear()
    {
        entries.Clear();
        Snapshot = [];
    }
}
