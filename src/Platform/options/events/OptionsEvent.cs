using Hearth;
using Orbelle.Core;

namespace Orbelle.Options.Events;

/// <summary>
/// The overlay's event hub: a table from <see cref="Type"/> to listeners, kept by a component that adds
/// itself to the object of the first <see cref="Options"/> found, on first use. With no overlay it logs
/// "Options prefab is missing!" and does nothing. Main thread only; listeners are delegates, two made from
/// the same object and method are equal.
/// </summary>
public sealed class OptionsEvent : Component
{
    private static OptionsEvent? instance;
    private readonly Dictionary<Type, List<Action<Response>>> dictionary = [];

    /// <summary>The overlay raises no event kinds of its own yet.</summary>
    public enum Type
    {
    }

    public enum Status
    {
        Ok = 0,
        Error = 1,
        Network_Error = 2,
        Http_Error = 3,
    }

    public sealed class Response
    {
        public Status eventStatus;
    }

    public static void AddEventListener(Type type, Action<Response> listener)
    {
        if (GetInstance() is not { } hub)
        {
            return;
        }
        if (!hub.dictionary.TryGetValue(type, out var listeners))
        {
            hub.dictionary[type] = listeners = [];
        }
        listeners.Add(listener);
    }

    public static void RemoveEventListener(Type type, Action<Response> listener)
    {
        if (GetInstance() is { } hub && hub.dictionary.TryGetValue(type, out var listeners))
        {
            listeners.RemoveAll(l => l.Equals(listener));
        }
    }

    /// <summary>Calls the type's listeners, as registered when the call starts, in the order added.</summary>
    public static void InvokeEvent(Type type, Response response)
    {
        if (GetInstance() is { } hub && hub.dictionary.TryGetValue(type, out var listeners))
        {
            foreach (var listener in listeners.ToArray())
            {
                listener(response);
            }
        }
    }

    /// <summary>Forgets the hub, for a fresh runtime.</summary>
    internal static void ForgetInstance() => instance = null;

    private static OptionsEvent? GetInstance()
    {
        if (instance.Exists())
        {
            return instance;
        }
        if (HostEnvironment.Runtime?.FindFirstActive<Options>() is not { } options)
        {
            Log.Error("Options prefab is missing!");
            return null;
        }
        instance = options.GameObject.AddComponent<OptionsEvent>();
        return instance;
    }
}
