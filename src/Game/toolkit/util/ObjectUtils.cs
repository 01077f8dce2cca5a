/// <summary>Lookup of the first active object of a type in the running game.</summary>
public static class ObjectUtils
{
    /// <summary>
    /// Stores the first active component of type T (or null) and returns whether one was found.
    /// <paramref name="assertPresence"/> documents the caller's expectation and changes nothing.
    /// </summary>
    public static bool FindOfType<T>(out T? component, bool assertPresence = true) where T : class
    {
        component = PlayerApp.Runtime.FindFirstActive<T>();
        return component is not null;
    }
}
