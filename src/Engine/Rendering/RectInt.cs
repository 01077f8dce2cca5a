/*
 * Tests and merges pixel areas whose right and bottom edges are exclusive.
 */
namespace Hearth;

/// <summary>A rectangle of whole pixels, top left origin.</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height)
{
    /// <summary>
    /// Touching edges don't count: X 0 with Width 4 misses X 4.
    /// </summary>
    public bool Overlaps(RectInt o) => X < o.X + o.Width && o.X < X + Width && Y < o.Y + o.Height && o.Y < Y + Height;

    public RectInt Union(RectInt o)
    {
        int x = Math.Min(X, o.X);
        int y = Math.Min(Y, o.Y);
        return new RectInt(x, y, Math.Max(X + Width, o.X + o.Width) - x, Math.Max(Y + Height, o.Y + o.Height) - y);
    }
}
