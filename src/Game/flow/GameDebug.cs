using Hearth;

/// <summary>Marks an object as a debugging aid; it has no behaviour.</summary>
public sealed class GameDebug : Component
{
}
