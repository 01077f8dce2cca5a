using System.Numerics;

namespace Hearth;

/// <summary>
/// Overlap tests between refreshed collider shapes. Boxes are parallelograms (separating axes along
/// both edge normals of each); circle against box uses the box point nearest to the circle's centre,
/// which is exact while the box's edges stay perpendicular.
/// </summary>
internal static class ShapeTests
{
    public static bool Overlap(Collider a, Collider b)
    {
        if (a.BoundsMax.X < b.BoundsMin.X || b.BoundsMax.X < a.BoundsMin.X || a.BoundsMax.Y < b.BoundsMin.Y || b.BoundsMax.Y < a.BoundsMin.Y)
        {
            return false;
        }
        return (a, b) switch
        {
            (CircleCollider ca, CircleCollider cb) => CircleCircle(ca, cb),
            (BoxCollider ba, BoxCollider bb) => BoxBox(ba, bb),
            (CircleCollider c, BoxCollider box) => CircleBox(c, box),
            (BoxCollider box, CircleCollider c) => CircleBox(c, box),
            _ => false,
        };
    }

    /// <summary>
    /// A world point in the box's own coordinates, where the box spans [-1, 1] on both axes. False when
    /// the box is flattened to a line or a point.
    /// </summary>
    public static bool ToBoxLocal(BoxCollider box, Vector2 world, out Vector2 local)
    {
        var d = world - box.Center;
        var u = box.AxisX;
        var v = box.AxisY;
        float det = (u.X * v.Y) - (u.Y * v.X);
        if (MathF.Abs(det) < 1e-12f)
        {
            local = default;
            return false;
        }
        local = new Vector2(((d.X * v.Y) - (d.Y * v.X)) / det, ((u.X * d.Y) - (u.Y * d.X)) / det);
        return true;
    }

    private static bool CircleCircle(CircleCollider a, CircleCollider b)
    {
        float r = a.WorldRadius + b.WorldRadius;
        return Vector2.DistanceSquared(a.Center, b.Center) <= r * r;
    }

    private static bool CircleBox(CircleCollider c, BoxCollider box)
    {
        var d = c.Center - box.Center;
        var nearest = box.Center + (Along(d, box.AxisX) * box.AxisX) + (Along(d, box.AxisY) * box.AxisY);
        return Vector2.DistanceSquared(nearest, c.Center) <= c.WorldRadius * c.WorldRadius;
    }

    /// <summary>The clamped coordinate of <paramref name="d"/> along a half-edge, in [-1, 1].</summary>
    private static float Along(Vector2 d, Vector2 halfEdge)
    {
        float lengthSquared = halfEdge.LengthSquared();
        return lengthSquared <= 0f ? 0f : Math.Clamp(Vector2.Dot(d, halfEdge) / lengthSquared, -1f, 1f);
    }

    private static bool BoxBox(BoxCollider a, BoxCollider b) =>
        !Separates(Normal(a.AxisX), a, b) && !Separates(Normal(a.AxisY), a, b) &&
        !Separates(Normal(b.AxisX), a, b) && !Separates(Normal(b.AxisY), a, b);

    private static Vector2 Normal(Vector2 edge) => new(-edge.Y, edge.X);

    private static bool Separates(Vector2 axis, BoxCollider a, BoxCollider b)
    {
        if (axis.LengthSquared() <= 0f)
        {
            return false;
        }
        float distance = MathF.Abs(Vector2.Dot(b.Center - a.Center, axis));
        return distance > Radius(a, axis) + Radius(b, axis);
    }

    private static float Radius(BoxCollider box, Vector2 axis) => MathF.Abs(Vector2.Dot(box.AxisX, axis)) + MathF.Abs(Vector2.Dot(box.AxisY, axis));
}
