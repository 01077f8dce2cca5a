namespace Hearth;

/// <summary>
/// A count that grows with every change that can move a UI element's area: an element's anchors,
/// size, pivot or offset, a canvas's settings, a transform's scale or rotation, the hierarchy, a
/// component added or removed. Layouts computed at one count hold until it grows. Shared by all
/// runtimes of the process (a change in one only makes another's layouts be computed afresh).
/// </summary>
internal static class LayoutStamp
{
    private static long value;

    public static long Current => Volatile.Read(ref value);

    public static void Advance() => Interlocked.Increment(ref value);

    /// <summary>Sets a value that layouts depend on, advancing the count when it changes.</summary>
    public static void Set<T>(ref T field, T changed)
    {
        if (!EqualityComparer<T>.Default.Equals(field, changed))
        {
            field = changed;
            Advance();
        }
    }
}
