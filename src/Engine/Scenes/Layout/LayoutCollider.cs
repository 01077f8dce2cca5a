using System.Numerics;

namespace Hearth;

/// <summary>A trigger collider: a box of <see cref="BoxSize"/> or a circle of <see cref="Radius"/>, moved by <see cref="Offset"/>.</summary>
public sealed record LayoutCollider
{
    public Vector2? BoxSize { get; init; }
    public float Radius { get; init; }
    public Vector2 Offset { get; init; }
}
