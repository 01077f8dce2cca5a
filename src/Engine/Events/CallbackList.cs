namespace Hearth;

/// <summary>
/// An ordered list of argument-less actions that scene builders bind to public operations of
/// components. Invoking runs every entry in order; a faulty entry is logged and the rest still run.
/// Entries added or removed while the list is invoked take effect from the next invocation.
/// </summary>
public sealed class CallbackList
{
    private readonly CallbackEntries<Action> entries = new();

    public int Count => entries.Count;

    public void Add(Action action) => entries.Add(action);

    public bool Remove(Action action) => entries.Remove(action);

    public void Clear() => entries.Clear();

    public void Invoke()
    {
        foreach (var entry in entries.Snapshot)
        {
            Guard.Run(entry.Target ?? this, "callback", entry);
        }
    }
}

/// <summary>The one-argument form of <see cref="CallbackList"/>.</summary>
public sealed class CallbackList<T>
{
    private readonly CallbackEntries<Action<T>> entries = new();

    public int Count => entries.Count;

    public void Add(Action<T> action) => entries.Add(action);

    public bool Remove(Action<T> action) => entries.Remove(action);

    public void Clear() => entries.Clear();

    public void Invoke(T argument)
    {
        foreach (var entry in entries.Snapshot)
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
