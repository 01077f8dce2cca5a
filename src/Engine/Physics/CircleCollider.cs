using System.Numerics;

namespace Hearth;

/// <summary>
/// A round trigger of <see cref="Radius"/> local units. Its world radius grows with the larger of the
/// object's x and y scales; a stretched object still gets a circle, not an ellipse.
/// </summary>
public sealed class CircleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    internal float WorldRadius { get; private set; }

    private protected override void RefreshExtent(Matrix4x4 m)
    {
        float scale = MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        WorldRadius = MathF.Abs(Radius) * scale;
        var extent = new Vector2(WorldRadius);
        BoundsMin = Center - extent;
        BoundsMax = Center + extent;
    }

    internal override bool ContainsRefreshed(Vector2 world) => Vector2.DistanceSquared(world, Center) <= WorldRadius * WorldRadius;
}
