namespace Hearth;

/// <summary>
/// The bookkeeping of a texture atlas: which texture sits where on which page, when a backend must
/// upload pixels, and when the pages are packed anew. Each texture is placed at its own pixel size with
/// <see cref="Padding"/> pixels around it, which the backend fills with copies of the edge pixels so that
/// filtering never reaches a neighbour. Pages are packed anew at the end of a frame (see
/// <see cref="EndFrame"/>) when a texture found no room, or once no texture has been added for
/// <c>settleFrames</c> frames and enough of the pages holds textures no longer drawn. A re-pack keeps only
/// textures drawn in the last <c>settleFrames</c> frames, tallest first, and raises
/// <see cref="Generation"/>: then every placed texture must be put into its new slot (see
/// <see cref="Moves"/>). The first page starts at
/// <c>firstPageSize</c> pixels square and grows in each re-pack after it ran out of room, up to
/// <c>pageSize</c> square: twice as wide first, then twice as high, so that it never holds much more than
/// it needs. Only a full-sized first page gets further pages beside it, of <c>pageSize</c> square.
/// </summary>
internal sealed class AtlasBook(int firstPageSize, int pageSize, int maxPages, int settleFrames)
{
    public const int Padding = 1;

    /// <summary>Re-pack once textures no longer drawn cover this fraction of the placed area.</summary>
    private const double StaleFraction = 0.25;

    private readonly Dictionary<Texture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<ShelfPacker> pages = [];
    private readonly List<(Texture Texture, Entry Entry)> repackOrder = [];
    private readonly List<AtlasMove> moves = [];
    private bool overflowed;
    private int addedSincePack;
    private int lastAddedFrame;
    private int lastPackedFrame = int.MinValue / 2;

    public int PageCount => pages.Count;

    /// <summary>The width and height, in pixels, of page <paramref name="page"/>.</summary>
    public (int Width, int Height) PageSizeOf(int page) => (pages[page].Width, pages[page].Height);

    /// <summary>Grows with every re-pack.</summary>
    public int Generation { get; private set; }

    public int Count => entries.Count;

    /// <summary>Whether a texture of this size may go into the atlas at all; larger ones are drawn on their own.</summary>
    public bool Accepts(Texture texture) =>
        texture.Width + (2 * Padding) <= pageSize / 2 && texture.Height + (2 * Padding) <= pageSize / 2;

    /// <summary>
    /// The slot of <paramref name="texture"/>, drawn in <paramref name="frame"/>, placing it when it is new.
    /// <paramref name="upload"/> is true when its pixels must be uploaded into the slot now (newly placed, or
    /// changed since). False when the atlas does not take it or has no room this frame.
    /// </summary>
    public bool TryGet(Texture texture, int frame, out AtlasSlot slot, out bool upload)
    {
        if (entries.TryGetValue(texture, out var entry))
        {
            entry.LastUsed = frame;
            upload = entry.Version != texture.Version;
            entry.Version = texture.Version;
            slot = entry.Slot;
            return true;
        }
        upload = false;
        slot = default;
        if (!Accepts(texture) || !TryPlace(texture.Width, texture.Height, out slot))
        {
            overflowed |= Accepts(texture);
            return false;
        }
        entries[texture] = new Entry { Slot = slot, Version = texture.Version, LastUsed = frame };
        addedSincePack++;
        lastAddedFrame = frame;
        upload = true;
        return true;
    }

    /// <summary>Every placed texture with its slot.</summary>
    public IEnumerable<(Texture Texture, AtlasSlot Slot)> Placed => entries.Select(e => (e.Key, e.Value.Slot));

    /// <summary>
    /// What the last re-pack did with each texture it found placed (disposed ones aside): where it was
    /// before, and where it is now, or null when it was dropped.
    /// </summary>
    public IReadOnlyList<AtlasMove> Moves => moves;

    /// <summary>
    /// Ends <paramref name="frame"/>: forgets disposed textures and re-packs the pages when they overflowed
    /// or, once sizes have settled, when enough of them is stale. True when it re-packed.
    /// </summary>
    public bool EndFrame(int frame)
    {
        bool canGrow = pages.Count > 0 && !IsFullSize(pages[0]);
        if (overflowed && !canGrow && frame - lastPackedFrame < settleFrames)
        {
            // Full of textures in use: the rest is drawn on its own for a while rather than re-packing every frame.
            overflowed = false;
        }
        bool settled = addedSincePack > 0 && frame - lastAddedFrame >= settleFrames;
        if (!overflowed && !settled)
        {
            return false;
        }
        ForgetDisposed();
        if (overflowed || IsWorthRepacking(frame))
        {
            Repack(frame);
            return true;
        }
        addedSincePack = 0;
        return false;
    }

    private bool IsWorthRepacking(int frame)
    {
        long placed = 0;
        foreach (var page in pages)
        {
            placed += page.UsedArea;
        }
        long live = 0;
        foreach (var entry in entries.Values)
        {
            live += IsLive(entry, frame) ? PaddedArea(entry.Slot) : 0;
        }
        long pageArea = (long)pageSize * pageSize;
        return placed - live > placed * StaleFraction || (live + pageArea - 1) / pageArea < pages.Count - 1;
    }

    private void Repack(int frame)
    {
        repackOrder.Clear();
        moves.Clear();
        foreach (var (texture, entry) in entries)
        {
            if (IsLive(entry, frame) || entry.LastUsed == frame)
            {
                repackOrder.Add((texture, entry));
            }
            else
            {
                moves.Add(new AtlasMove(texture, entry.Slot, null));
            }
        }
        repackOrder.Sort(static (a, b) => b.Entry.Slot.Height != a.Entry.Slot.Height
            ? b.Entry.Slot.Height.CompareTo(a.Entry.Slot.Height)
            : b.Entry.Slot.Width.CompareTo(a.Entry.Slot.Width));
        entries.Clear();
        foreach (var page in pages)
        {
            page.Reset();
        }
        if (overflowed && pages.Count > 0 && !IsFullSize(pages[0]))
        {
            var first = pages[0];
            pages[0] = first.Width < pageSize
                ? new ShelfPacker(Math.Min(pageSize, first.Width * 2), first.Height)
                : new ShelfPacker(first.Width, Math.Min(pageSize, first.Height * 2));
        }
        foreach (var (texture, entry) in repackOrder)
        {
            if (TryPlace(entry.Slot.Width, entry.Slot.Height, out var slot))
            {
                moves.Add(new AtlasMove(texture, entry.Slot, slot));
                entry.Slot = slot;
                entry.Version = texture.Version;
                entries[texture] = entry;
            }
            else
            {
                moves.Add(new AtlasMove(texture, entry.Slot, null));
            }
        }
        repackOrder.Clear();
        while (pages.Count > 0 && pages[^1].UsedArea == 0)
        {
            pages.RemoveAt(pages.Count - 1);
        }
        overflowed = false;
        addedSincePack = 0;
        lastPackedFrame = frame;
        Generation++;
    }

    private bool TryPlace(int width, int height, out AtlasSlot slot)
    {
        int paddedWidth = width + (2 * Padding);
        int paddedHeight = height + (2 * Padding);
        for (int page = 0; page <= pages.Count && page < maxPages; page++)
        {
            if (page == pages.Count)
            {
                if (page > 0 && !IsFullSize(pages[0]))
                {
                    break;
                }
                int side = page == 0 ? firstPageSize : pageSize;
                pages.Add(new ShelfPacker(side, side));
            }
            if (pages[page].TryPlace(paddedWidth, paddedHeight, out int x, out int y))
            {
                slot = new AtlasSlot(page, x + Padding, y + Padding, width, height);
                return true;
            }
        }
        slot = default;
        return false;
    }

    private void ForgetDisposed()
    {
        foreach (var (texture, _) in entries)
        {
            if (texture.IsDisposed)
            {
                entries.Remove(texture);
            }
        }
    }

    private bool IsFullSize(ShelfPacker page) => page.Width >= pageSize && page.Height >= pageSize;

    private bool IsLive(Entry entry, int frame) => frame - entry.LastUsed < settleFrames;

    private static long PaddedArea(AtlasSlot slot) => (long)(slot.Width + (2 * Padding)) * (slot.Height + (2 * Padding));

    private sealed class Entry
    {
        public AtlasSlot Slot { get; set; }
        public int Version { get; set; }
        public int LastUsed { get; set; }
    }
}
