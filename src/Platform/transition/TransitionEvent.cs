using Hearth;
using Orbelle.Core;

namespace Orbelle;

/// <summary>
/// The hub of the framework's fade: a table from <see cref="Type"/> to listeners, kept by a component
/// that adds itself, on first use, to the object of the <see cref="Transition"/> in the scene and is
/// reused while that object lives. Without a transition it logs "Transition object is not exist!" on
/// every lookup and does nothing. Main thread only; listeners are called in the order added.
/// </summary>
public sealed class TransitionEvent : Component
{
    private static TransitionEvent? instance;
    private Dictionary<Type, Event>? dictionary;

    public enum Type
    {
        FADE_IN_COMPLETE = 0,
        FADE_OUT_COMPLETE = 1,
    }

    public static void AddEventListener(Type type, Action<Response> listener)
    {
        if (Instance is not { } hub)
        {
            return;
        }
        if (!hub.dictionary!.TryGetValue(type, out var listeners))
        {
            hub.dictionary[type] = listeners = new Event();
        }
        listeners.Add(listener);
    }

    public static void RemoveEventListener(Type type, Action<Response> listener)
    {
        if (Instance is { } hub && hub.dictionary!.TryGetValue(type, out var listeners))
        {
            listeners.Remove(listener);
        }
    }

    public static void InvokeEvent(Type type, Response response)
    {
        if (Instance is { } hub && hub.dictionary!.TryGetValue(type, out var listeners))
        {
            listeners.Invoke(response);
        }
    }

    /// <summary>Forgets the hub, for a fresh runtime.</summary>
    internal static void ForgetInstance() => instance = null;

    private static TransitionEvent? Instance
    {
        get
        {
            if (instance.Exists())
            {
                return instance;
            }
            if (HostEnvironment.Runtime?.FindFirstActive<Transition>() is not { } transition)
            {
                Log.Error("Transition object is not exist!");
                return null;
            }
            instance = transition.GameObject.AddComponent<TransitionEvent>();
            instance.dictionary ??= [];
            return instance;
        }
    }

    /// <summary>The (empty) payload of an announcement: a listener list without arguments.</summary>
    public sealed class Response
    {
        private readonly List<Action> listeners = [];

        public void Add(Action listener) => listeners.Add(listener);

        public void Remove(Action listener) => listeners.RemoveAll(l => l.Equals(listener));

        public void Invoke()
        {
            foreach (var listener in listeners.ToArray())
            {
                listener();
            }
        }
    }

    /// <summary>The listeners of one type; each takes a <see cref="Response"/>.</summary>
    public sealed class Event
    {
        private readonly List<Action<Response>> listeners = [];

        public void Add(Action<Response> listener) => listeners.Add(listener);

        public void Remove(Action<Response> listener) => listeners.RemoveAll(l => l.Equals(listener));

        public void Invoke(Response response)
        {
            foreach (var listener in listeners.ToArray())
            {
                listener(response);
            }
        }
    }
}
