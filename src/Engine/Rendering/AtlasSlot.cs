namespace Hearth;

/// <summary>Where a texture sits in an atlas: its page and its pixel rectangle there (without the padding around it), top left origin.</summary>
internal readonly record struct AtlasSlot(int Page, int X, int Y, int Width, int Height);
