namespace Hearth;

/// <summary>
/// An orthographic camera showing <see cref="HalfHeight"/> world units above and below its centre; with
/// <see cref="FitWidthToAspect"/> it widens its view on narrower windows to keep that shape's width visible.
/// </summary>
public sealed record LayoutCamera(float HalfHeight, Color? Background, float? FitWidthToAspect = null);
