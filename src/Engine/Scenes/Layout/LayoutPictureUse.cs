using System.Numerics;

namespace Hearth;

/// <summary>
/// A picture a layout shows: its path, the sprite's pixels per unit, the object's scale times its parents', for a
/// canvas image its designed size in canvas units (0 on an axis whose size depends on where a template
/// is placed), and the cap on its rasters' longer side when the layout sets one. <see cref="Owner"/> is
/// the name of the object that shows it.
/// </summary>
public readonly record struct LayoutPictureUse(string Path, float PixelsPerUnit, float ObjectScale, bool InCanvas, Vector2 DrawnSize = default, int? MaxRasterSide = null)
{
    public string Owner { get; init; } = "";
}
