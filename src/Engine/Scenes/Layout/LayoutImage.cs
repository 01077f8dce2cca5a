namespace Hearth;

/// <summary>A UI image: a flat colour, or a picture (by path) tinted by it.</summary>
public sealed record LayoutImage(Color Color, string? Picture, bool RaycastTarget);
