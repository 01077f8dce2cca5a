namespace Hearth;

/// <summary>
/// Base of everything that lives in a scene and can be destroyed. Once destroyed, an object counts as
/// absent: test it with <see cref="Existence.Exists"/> rather than against null.
/// </summary>
public abstract class EngineObject
{
    /// <summary>True once the end-of-frame destruction has run for this object.</summary>
    public bool IsDestroyed { get; internal set; }
}
