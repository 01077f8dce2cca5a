using System.Numerics;

namespace Hearth;

/// <summary>A UI element's area: anchors in the parent, pivot, position from the anchor and size, in canvas units.</summary>
public sealed record LayoutRect
{
    public Vector2 AnchorMin { get; init; } = new(0.5f);
    public Vector2 AnchorMax { get; init; } = new(0.5f);
    public Vector2 Pivot { get; init; } = new(0.5f);
    public Vector2 Position { get; init; }
    public Vector2 Size { get; init; } = new(100f);
}
