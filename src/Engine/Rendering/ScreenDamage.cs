using System.Numerics;

namespace Hearth;

/// <summary>
/// The parts of the screen that changed from one frame to the next, as a few whole-pixel rectangles
/// (top left origin) that hold every changed pixel. Overlapping rectangles are merged; beyond
/// <see cref="MaxRectangles"/> they are merged into one. Reused from frame to frame without allocating.
/// </summary>
public sealed class ScreenDamage
{
    public const int MaxRectangles = 4;

    private readonly RectInt[] rectangles = new RectInt[MaxRectangles + 1];

    /// <summary>A pixel added around each quad, for a rasteriser's rounding at its edges.</summary>
    private const int Margin = 1;

    public int Count { get; private set; }

    public RectInt this[int index] => rectangles[index];

    /// <summary>Pixels covered by the rectangles (where they overlap, counted once per rectangle).</summary>
    public long Area
    {
        get
        {
            long area = 0;
            for (int i = 0; i < Count; i++)
            {
                area += (long)rectangles[i].Width * rectangles[i].Height;
            }
            return area;
        }
    }

    public void Clear() => Count = 0;

    /// <summary>Adds the pixels that a quad with these corners touches on a screen of <paramref name="screen"/>.</summary>
    public void AddQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 screen)
    {
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        if (!float.IsFinite(min.X) || !float.IsFinite(min.Y) || !float.IsFinite(max.X) || !float.IsFinite(max.Y))
        {
            Add(new RectInt(0, 0, (int)screen.X, (int)screen.Y));
            return;
        }
        int x0 = Math.Max(0, (int)MathF.Floor(Math.Max(min.X, -1f)) - Margin);
        int y0 = Math.Max(0, (int)MathF.Floor(Math.Max(min.Y, -1f)) - Margin);
        int x1 = Math.Min((int)screen.X, (int)MathF.Ceiling(Math.Min(max.X, screen.X + 1f)) + Margin);
        int y1 = Math.Min((int)screen.Y, (int)MathF.Ceiling(Math.Min(max.Y, screen.Y + 1f)) + Margin);
        if (x1 > x0 && y1 > y0)
        {
            Add(new RectInt(x0, y0, x1 - x0, y1 - y0));
        }
    }

    private void Add(RectInt rect)
    {
        // Merge with every rectangle it overlaps, again and again, until it overlaps none.
        for (int i = 0; i < Count; i++)
        {
            if (rectangles[i].Overlaps(rect))
            {
                rect = rectangles[i].Union(rect);
                rectangles[i] = rectangles[--Count];
                i = -1;
            }
        }
        rectangles[Count++] = rect;
        if (Count > MaxRectangles)
        {
            var all = rectangles[0];
            for (int i = 1; i < Count; i++)
            {
                all = all.Union(rectangles[i]);
            }
            rectangles[0] = all;
            Count = 1;
        }
    }
}
