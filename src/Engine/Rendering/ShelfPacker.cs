namespace Hearth;

/// <summary>
/// Places rectangles on a page in shelves: rows as tall as the first rectangle that opened them,
/// filled left to right, stacked top to bottom. Rectangles are not freed one by one; the page is reset
/// and filled again, tallest first, which packs it tightly.
/// </summary>
internal sealed class ShelfPacker(int width, int height)
{
    /// <summary>A shelf may take a rectangle down to this fraction of its own height before a new shelf is opened instead.</summary>
    private const float LowestFill = 0.7f;

    private readonly List<(int Y, int Height, int UsedWidth)> shelves = [];
    private int nextShelfY;

    public int Width => width;
    public int Height => height;

    /// <summary>Pixels covered by the rectangles placed since the last reset.</summary>
    public long UsedArea { get; private set; }

    /// <summary>Finds room for a <paramref name="rectWidth"/> × <paramref name="rectHeight"/> rectangle; false when the page has none.</summary>
    public bool TryPlace(int rectWidth, int rectHeight, out int x, out int y)
    {
        x = y = 0;
        if (rectWidth < 1 || rectHeight < 1 || rectWidth > width || rectHeight > height)
        {
            return false;
        }
        int best = -1;
        for (int i = 0; i < shelves.Count; i++)
        {
            var shelf = shelves[i];
            if (shelf.Height >= rectHeight && width - shelf.UsedWidth >= rectWidth && (best < 0 || shelf.Height < shelves[best].Height))
            {
                best = i;
            }
        }
        bool roomForShelf = height - nextShelfY >= rectHeight;
        if (best >= 0 && (rectHeight >= shelves[best].Height * LowestFill || !roomForShelf))
        {
            var shelf = shelves[best];
            x = shelf.UsedWidth;
            y = shelf.Y;
            shelves[best] = (shelf.Y, shelf.Height, shelf.UsedWidth + rectWidth);
        }
        else if (roomForShelf)
        {
            y = nextShelfY;
            shelves.Add((nextShelfY, rectHeight, rectWidth));
            nextShelfY += rectHeight;
        }
        else
        {
            return false;
        }
        UsedArea += (long)rectWidth * rectHeight;
        return true;
    }

    public void Reset()
    {
        shelves.Clear();
        nextShelfY = 0;
        UsedArea = 0;
    }
}
