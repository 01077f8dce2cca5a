namespace Hearth;

/// <summary>
/// A sprite renderer: the picture at <see cref="Path"/> (SVG or PNG) made <see cref="PixelsPerUnit"/>
/// so that it has the designed size at scale 1, drawn in a sorting layer (by name) and order.
/// <see cref="PeakScale"/>, when given, is the largest scale an animation gives it (the object's own
/// times its parents'): the picture is rasterized for that size too while the scene loads, so that
/// the animation finds a raster large enough and makes none. <see cref="MaxRasterSide"/>, when given,
/// caps the picture's rasters at that many pixels on their longer side (see
/// <see cref="SvgPicture.LimitRasterSide"/>). <see cref="Pivot"/> is the point of the picture that sits
/// on the object's position, as fractions of its width and height from the bottom left.
/// </summary>
public sealed record LayoutPicture(string Path, float PixelsPerUnit)
{
    public Color Color { get; init; } = Color.White;
    public string SortingLayer { get; init; } = "Default";
    public int SortingOrder { get; init; }
    public bool FlipX { get; init; }
    public bool FlipY { get; init; }
    public float? PeakScale { get; init; }
    public int? MaxRasterSide { get; init; }
    public System.Numerics.Vector2 Pivot { get; init; } = new(0.5f);
}
