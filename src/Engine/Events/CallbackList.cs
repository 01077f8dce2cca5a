namespace Hearth;

/// <summary>
/// An ordered list of argument-less actions that scene builders bind to public operations of
/// components. Invoking runs every entry in order; a faulty entry is logged and the rest still run.
/// Entries added or removed while the list is invoked take effect from the next invocation.
/// </summary>
public sealed class CallbackList
{
    private readonly List<Action> entries = [];

    /// <summary>The entries as of the last change; a change makes a new array, so an invocation under way keeps its own.</summary>
    private Action[] snapshot = [];

    public int Count => entries.Count;

    public void Add(Action action)
    {
        entries.Add(action);
        snapshot = [.. entries];
    }

    public bool Remove(Action action)
    {
        bool removed = entries.Remove(action);
        snapshot = [.. entries];
        return removed;
    }

    public void Clear()
    {
        entries.Clear();
        snapshot = [];
    }

    public void Invoke()
    {
        foreach (var entry in snapshot)
        {
            Guard.Run(entry.Target ?? this, "callback", entry);
        }
    }
}

/// <summary>The one-argument form of <see cref="CallbackList"/>.</summary>
public sealed class CallbackList<T>
{
    private readonly List<Action<T>> entries = [];
    private Action<T>[] snapshot = [];

    public int Count => entries.Count;

    public void Add(Action<T> action)
    {
        entries.Add(action);
        snapshot = [.. entries];
    }

    public bool Remove(Action<T> action)
    {
        bool removed = entries.Remove(action);
        snapshot = [.. entries];
        return removed;
    }

    public void Clear()
    {
        entries.Clear();
        snapshot = [];
    }

    public void Invoke(T argument)
    {
        foreach (var entry in snapshot)
        {
            try
            {
                entry(argument);
            }
            catch (Exception e)
            {
                Log.Error($"Unhandled exception in callback of {entry.Target ?? this}: {e}");
            }
        }
    }
}
