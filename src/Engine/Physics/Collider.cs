using System.Numerics;

namespace Hearth;

/// <summary>
/// A 2D trigger shape on an object. Its world placement follows the object's transform (position,
/// rotation and scale), moved by <see cref="Offset"/> in the object's local space. While the collider
/// is enabled on an active object it takes part in the <see cref="PhysicsWorld"/>: overlaps with other
/// colliders are reported to the behaviours of both objects in the physics step, and picking rays can
/// hit it on its object's <see cref="GameObject.Layer"/>.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Shape centre relative to the object's pivot, in local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The rigid body this collider moves with: one on its own object or the nearest parent.</summary>
    public PhysicsBody? Body => GameObject.GetComponentInParent<PhysicsBody>();

    internal int PhysicsId { get; set; }

    /// <summary>World-space bounding box from the last <see cref="RefreshShape"/>.</summary>
    internal Vector2 BoundsMin { get; private protected set; }
    internal Vector2 BoundsMax { get; private protected set; }

    /// <summary>World position of the shape centre from the last <see cref="RefreshShape"/>.</summary>
    internal Vector2 Center { get; private set; }

    /// <summary>World depth (z) of the shape centre from the last <see cref="RefreshShape"/>.</summary>
    internal float Depth { get; private set; }

    /// <summary>Whether a world point lies inside the shape, at the shape's current placement.</summary>
    public bool ContainsPoint(Vector2 world)
    {
        RefreshShape();
        return ContainsRefreshed(world);
    }

    /// <summary>Whether this shape and <paramref name="other"/> overlap at their current placements.</summary>
    public bool Overlaps(Collider other)
    {
        RefreshShape();
        other.RefreshShape();
        return OverlapsRefreshed(other);
    }

    /// <summary>Recomputes the world shape from the transform.</summary>
    internal void RefreshShape()
    {
        var m = Transform.WorldMatrix;
        var c = Vector3.Transform(new Vector3(Offset, 0f), m);
        Center = new Vector2(c.X, c.Y);
        Depth = c.Z;
        RefreshExtent(m);
    }

    /// <summary>Recomputes the shape's size, axes and bounds around the fresh <see cref="Center"/>.</summary>
    private protected abstract void RefreshExtent(Matrix4x4 world);

    internal abstract bool ContainsRefreshed(Vector2 world);

    internal bool OverlapsRefreshed(Collider other) => ShapeTests.Overlap(this, other);

    protected internal override void OnEnabled() => Runtime.GetSystem<PhysicsWorld>().Register(this);

    protected internal override void OnDisabled() => Runtime.GetSystem<PhysicsWorld>().Unregister(this);
}
