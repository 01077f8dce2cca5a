using System.Numerics;

namespace Hearth;

/// <summary>A 2D trigger shape on an object, offset from the object's position.</summary>
public abstract class Collider : Component
{
    public Vector2 Offset { get; set; }

    /// <summary>Whether a world point lies inside the shape.</summary>
    public abstract bool ContainsPoint(Vector2 world);
}
