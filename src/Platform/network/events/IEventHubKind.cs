namespace Orbelle.Events;

/// <summary>What distinguishes one kind of event hub from another beyond its types.</summary>
public interface IEventHubKind
{
    /// <summary>
    /// True when the hub's "no host" warning goes through the framework log (verbose only, with its
    /// marker); false when it is written to the platform log directly, always.
    /// </summary>
    static abstract bool WarnsThroughTrace { get; }
}
