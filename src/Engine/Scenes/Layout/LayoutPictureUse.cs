namespace Hearth;

/// <summary>
/// A picture a layout shows: its path, the sprite's pixels per unit, the object's own scale, for a
/// canvas image its designed height in canvas units (0 when stretched by its anchors), and the cap on
/// its rasters' longer side when the layout sets one.
/// </summary>
public readonly record struct LayoutPictureUse(string Path, float PixelsPerUnit, float ObjectScale, bool InCanvas, float DrawnHeight = 0f, int? MaxRasterSide = null);
