using System.Reflection;

namespace Hearth;

/// <summary>
/// Calls animation events on the behaviours of one object. A method name is resolved once by
/// reflection (a parameterless void method, public or not, declared on the behaviour's class or a base
/// class) into delegates, and the delegates are reused; the lookup is redone when the object's
/// components change. A name that no behaviour has is logged as an error once per lookup; a receiver
/// that throws is logged and the other receivers still run.
/// </summary>
internal sealed class AnimationEventReceivers(GameObject owner)
{
    private const BindingFlags Lookup = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly Dictionary<string, (Behaviour Target, Action Call)[]> resolved = new(StringComparer.Ordinal);
    private int componentsVersion = -1;

    public void Invoke(AnimationEvent animationEvent, AnimationClip clip) => Invoke(animationEvent.MethodName, "clip", clip.Name);

    /// <summary>Calls <paramref name="methodName"/>; <paramref name="sourceKind"/> and <paramref name="sourceName"/> name what raised it in log lines.</summary>
    public void Invoke(string methodName, string sourceKind, string sourceName)
    {
        if (owner.ComponentsVersion != componentsVersion)
        {
            resolved.Clear();
            componentsVersion = owner.ComponentsVersion;
        }
        if (!resolved.TryGetValue(methodName, out var receivers))
        {
            receivers = Resolve(methodName);
            resolved[methodName] = receivers;
            if (receivers.Length == 0)
            {
                Log.Error($"Animation event '{methodName}' of {sourceKind} '{sourceName}' on '{owner.Name}' has no receiver: no behaviour there has a method {methodName}().");
            }
        }
        foreach (var (target, call) in receivers)
        {
            if (!target.Exists())
            {
                continue;
            }
            try
            {
                call();
            }
            catch (Exception e)
            {
                Log.Error($"Animation event '{methodName}' on '{owner.Name}' failed in {target.GetType().Name}: {e}");
            }
        }
    }

    private (Behaviour, Action)[] Resolve(string methodName)
    {
        var found = new List<(Behaviour, Action)>();
        foreach (var behaviour in owner.GetComponents<Behaviour>())
        {
            for (var type = behaviour.GetType(); type is not null && type != typeof(Behaviour); type = type.BaseType)
            {
                var method = type.GetMethod(methodName, Lookup, Type.EmptyTypes);
                if (method is not null && method.ReturnType == typeof(void))
                {
                    found.Add((behaviour, method.CreateDelegate<Action>(behaviour)));
                    break;
                }
            }
        }
        return [.. found];
    }
}
