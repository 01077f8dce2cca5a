using Hearth;

namespace Orbelle.Core;

/// <summary>The framework's rule for its scene-surviving single instances: the first one keeps itself, a later one destroys its own object.</summary>
internal static class SingleInstance
{
    /// <summary>
    /// True when <paramref name="candidate"/> may become the instance (no live one is registered); it is then
    /// kept across scene loads and the caller registers it. A candidate that loses to another live instance
    /// destroys its own object; the registered one itself is told false and left alone.
    /// </summary>
    public static bool Claim<T>(T? registered, T candidate) where T : Behaviour
    {
        var runtime = candidate.GameObject.Runtime;
        if (!registered.Exists())
        {
            runtime.KeepAcrossScenes(candidate.GameObject);
            return true;
        }
        if (registered != candidate)
        {
            runtime.Destroy(candidate.GameObject);
        }
        return false;
    }
}
