using Hearth;
using Orbelle.Core;
using Orbelle.Tools;

namespace Orbelle.Events;

/// <summary>
/// A per-kind single hub that maps an event type to its listeners. The hub is a component that adds
/// itself to the host's object on first use, so it lives as long as the host. Without a host it warns
/// "Lumko prefab is missing!" and does nothing. All members are static and main-thread only.
/// A listener is a delegate: two made from the same object and method are equal.
/// </summary>
public abstract class EventHub<THub, TType, TResponse> : Component
    where THub : EventHub<THub, TType, TResponse>, IEventHubKind, new()
    where TType : struct, Enum
{
    private const string MissingHost = "Lumko prefab is missing!";

    private static THub? instance;
    private Dictionary<TType, List<Action<TResponse>>>? dictionary;

    /// <summary>Appends the listener to the type's list; one added twice is called twice.</summary>
    public static void AddEventListener(TType type, Action<TResponse> listener)
    {
        if (GetInstance() is not { } hub)
        {
            return;
        }
        if (hub.dictionary!.TryGetValue(type, out var listeners))
        {
            listeners.Add(listener);
        }
        else
        {
            hub.dictionary[type] = [listener];
        }
    }

    /// <summary>Removes every registration equal to the listener; an unknown listener is ignored.</summary>
    public static void RemoveEventListener(TType type, Action<TResponse> listener)
    {
        if (GetInstance() is { } hub && hub.dictionary!.TryGetValue(type, out var listeners))
        {
            listeners.RemoveAll(l => l.Equals(listener));
        }
    }

    /// <summary>
    /// Calls the type's listeners, as registered when the call starts, in the order added. A listener
    /// that fails is logged and ends this invocation; with no listeners the result is dropped.
    /// </summary>
    public static void InvokeEvent(TType type, TResponse response)
    {
        if (GetInstance() is not { } hub || !hub.dictionary!.TryGetValue(type, out var listeners))
        {
            return;
        }
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener(response);
            }
            catch (Exception e)
            {
                Log.Error($"A listener of {typeof(THub).Name}.{type} failed: {e}");
                return;
            }
        }
    }

    private static THub? GetInstance()
    {
        var host = Lumko.Instance.OrNull();
        if (instance.Exists() && host is not null && instance.GameObject == host.GameObject)
        {
            return instance;
        }
        if (host is null)
        {
            WarnMissingHost();
            return null;
        }
        instance = host.GameObject.AddComponent<THub>();
        instance.dictionary ??= [];
        if (!instance.Exists())
        {
            WarnMissingHost();
        }
        return instance;
    }

    private static void WarnMissingHost()
    {
        if (THub.WarnsThroughTrace)
        {
            Trace.LogWarning(MissingHost);
        }
        else
        {
            Log.Warning(MissingHost);
        }
    }
}
