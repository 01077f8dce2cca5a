using System.Numerics;

namespace Hearth;

/// <summary>
/// A rectangular trigger of <see cref="Size"/> local units, turned and stretched with its object. The
/// world shape is the parallelogram the transform makes of the rectangle.
/// </summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Full width and height in the object's local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Half of the box's local x edge in world space.</summary>
    internal Vector2 AxisX { get; private set; }

    /// <summary>Half of the box's local y edge in world space.</summary>
    internal Vector2 AxisY { get; private set; }

    private protected override void RefreshExtent(Matrix4x4 m)
    {
        AxisX = new Vector2(m.M11, m.M12) * (Size.X * 0.5f);
        AxisY = new Vector2(m.M21, m.M22) * (Size.Y * 0.5f);
        var extent = new Vector2(MathF.Abs(AxisX.X) + MathF.Abs(AxisY.X), MathF.Abs(AxisX.Y) + MathF.Abs(AxisY.Y));
        BoundsMin = Center - extent;
        BoundsMax = Center + extent;
    }

    internal override bool ContainsRefreshed(Vector2 world) =>
        ShapeTests.ToBoxLocal(this, world, out var local) && MathF.Abs(local.X) <= 1f && MathF.Abs(local.Y) <= 1f;
}
