namespace Hearth;

/// <summary>An orthographic camera showing <see cref="HalfHeight"/> world units above and below its centre.</summary>
public sealed record LayoutCamera(float HalfHeight, Color? Background);
