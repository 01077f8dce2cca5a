using Hearth;

public abstract partial class Context
{
    /// <summary>
    /// The scene's components find each other here by exact type. Components register on creation and
    /// resolve on their first frame or later. The table lives for the whole run; a later registration
    /// of the same type replaces the earlier one.
    /// </summary>
    public static class Services
    {
        private static readonly Dictionary<Type, object> services = [];

        /// <summary>Stores <paramref name="instance"/> under exactly <typeparamref name="T"/>, replacing what was there.</summary>
        public static void Register<T>(T instance) where T : class => services[typeof(T)] = instance;

        /// <summary>
        /// The object stored under exactly <typeparamref name="T"/> (no base types or interfaces); null when
        /// nothing was stored, or when the stored object has been destroyed since (its scene was left).
        /// </summary>
        public static T? Resolve<T>() where T : class
        {
            if (!services.TryGetValue(typeof(T), out var instance))
            {
                return null;
            }
            return instance is EngineObject engineObject && !engineObject.Exists() ? null : instance as T;
        }

        /// <summary>Empties the table; for tests that start a fresh game.</summary>
        internal static void Clear() => services.Clear();
    }
}
