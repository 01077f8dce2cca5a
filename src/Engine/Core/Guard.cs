namespace Hearth;

/// <summary>
/// Runs one callback so that a fault in one component is logged with its owner and does not stop the
/// frame for every other component.
/// </summary>
internal static class Guard
{
    public static void Run(object owner, string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error($"Unhandled exception in {what} of {owner}: {e}");
        }
    }

    /// <summary>Runs <paramref name="action"/> on <paramref name="owner"/>; with a static lambda nothing is allocated for the call.</summary>
    public static void Run<T>(T owner, string what, Action<T> action) where T : class
    {
        try
        {
            action(owner);
        }
        catch (Exception e)
        {
            Log.Error($"Unhandled exception in {what} of {owner}: {e}");
        }
    }

    /// <summary>Calls every handler of a multicast event in turn, each guarded on its own.</summary>
    public static void RunEach<THandler>(THandler? handlers, object owner, string what, Action<THandler> call) where THandler : Delegate
    {
        if (handlers is null)
        {
            return;
        }
        foreach (var handler in handlers.GetInvocationList().Cast<THandler>())
        {
            Run(handler.Target ?? owner, what, () => call(handler));
        }
    }

    /// <summary>Advances a routine one step; false when it has ended or failed (logged).</summary>
    public static bool Step<T>(IEnumerator<T> routine, object owner, string what)
    {
        try
        {
            return routine.MoveNext();
        }
        catch (Exception e)
        {
            Log.Error($"Unhandled exception in {what} of {owner}: {e}");
            return false;
        }
    }
}
