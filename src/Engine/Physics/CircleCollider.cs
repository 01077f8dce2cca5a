using System.Numerics;

namespace Hearth;

/// <summary>
/// A round trigger of <see cref="Radius"/> local units. Its world radius grows with the larger of the
/// object's x and y scales; a stretched object still gets a circle, not an ellipse.
/// </summary>
public sealed class CircleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    internal Vector2 Center { get; private set; }
    internal float WorldRadius { get; private set; }

    internal override void RefreshShape()
    {
        var m = Transform.WorldMatrix;
        var c = Vector3.Transform(new Vector3(Offset, 0f), m);
        Center = new Vector2(c.X, c.Y);
        Depth = c.Z;
        float scale = MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        WorldRadius = MathF.Abs(Radius) * scale;
        var extent = new Vector2(WorldRadius);
        BoundsMin = Center - extent;
        BoundsMax = Center + extent;
    }

    internal override bool ContainsRefreshed(Vector2 world) => Vector2.DistanceSquared(world, Center) <= WorldRadius * WorldRadius;
}
