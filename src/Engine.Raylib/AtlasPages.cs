using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Hearth.Raylib;

/// <summary>
/// Shared GPU textures that small engine textures are copied into, so that consecutive quads of different
/// pictures draw from one texture and raylib batches them into one draw call. Placement and re-packing
/// follow <see cref="AtlasBook"/>; this class keeps the GPU pages in step with it.
/// </summary>
internal sealed class AtlasPages : IDisposable
{
    private const int PageSize = 2048;
    private const int FirstPageSize = 1024;
    private const int MaxPages = 4;

    /// <summary>Frames without a new texture after which sizes count as settled.</summary>
    private const int SettleFrames = 30;

    private readonly AtlasBook book = new(FirstPageSize, PageSize, MaxPages, SettleFrames);
    private readonly List<Texture2D> gpuPages = [];
    private Color32[] edgeBuffer = [];
    private int frame;

    /// <summary>Whether the texture is of a size the pages take; larger ones are always drawn on their own.</summary>
    public bool Accepts(Texture texture) => book.Accepts(texture);

    /// <summary>Bytes of pixels the pages hold.</summary>
    public long PageBytes
    {
        get
        {
            long bytes = 0;
            foreach (var page in gpuPages)
            {
                bytes += 4L * page.Width * page.Height;
            }
            return bytes;
        }
    }

    /// <summary>
    /// The page and the uv rectangle on it for <paramref name="uv"/> of <paramref name="texture"/>; false
    /// when the texture is to be drawn on its own.
    /// </summary>
    public bool TryResolve(Texture texture, Vector4 uv, out uint pageId, out Vector4 atlasUv)
    {
        if (!book.TryGet(texture, frame, out var slot, out bool upload))
        {
            pageId = 0;
            atlasUv = default;
            return false;
        }
        var page = Page(slot.Page);
        if (upload)
        {
            Upload(page, texture, slot);
        }
        pageId = page.Id;
        float scaleX = 1f / page.Width;
        float scaleY = 1f / page.Height;
        atlasUv = new Vector4(
            (slot.X + (uv.X * slot.Width)) * scaleX,
            (slot.Y + (uv.Y * slot.Height)) * scaleY,
            (slot.X + (uv.Z * slot.Width)) * scaleX,
            (slot.Y + (uv.W * slot.Height)) * scaleY);
        return true;
    }

    /// <summary>The page whose GPU texture id is <paramref name="id"/>, if one is.</summary>
    public bool TryFindPage(uint id, out Texture2D page)
    {
        page = gpuPages.Find(p => p.Id == id);
        return page.Id == id && id != 0;
    }

    /// <summary>Ends a frame whose quads have all been drawn; after a re-pack the pages are built anew.</summary>
    public void EndFrame()
    {
        if (book.EndFrame(frame))
        {
            Rebuild();
        }
        frame++;
    }

    /// <summary>
    /// Builds the pages of a re-pack: new GPU pages of the new sizes, each kept texture put into its new
    /// slot from its own pixels where it holds them, else copied, padding and all, from its old page on the
    /// GPU; a dropped texture that had let its pixels go reads them back from there, so that it can be
    /// drawn again without being painted anew. Then the old pages go.
    /// </summary>
    private void Rebuild()
    {
        var old = gpuPages.ToArray();
        gpuPages.Clear();
        for (int i = 0; i < book.PageCount; i++)
        {
            gpuPages.Add(NewPage(book.PageSizeOf(i)));
        }
        const int p = AtlasBook.Padding;
        using (var copier = new PageCopier())
        {
            foreach (var move in book.Moves)
            {
                var (from, to, texture) = (move.From, move.To, move.Texture);
                bool onGpu = !texture.HoldsPixels && from.Page < old.Length;
                if (onGpu && to is { } kept)
                {
                    copier.Copy(old[from.Page], from.X - p, from.Y - p, from.Width + (2 * p), from.Height + (2 * p), gpuPages[kept.Page], kept.X - p, kept.Y - p);
                }
                else if (onGpu)
                {
                    copier.GiveBack(texture, old[from.Page], from);
                }
                else if (to is { } placed)
                {
                    Upload(gpuPages[placed.Page], texture, placed);
                }
            }
        }
        foreach (var page in old)
        {
            RL.UnloadTexture(page);
        }
    }

    private Texture2D Page(int index)
    {
        while (gpuPages.Count <= index)
        {
            gpuPages.Add(NewPage(book.PageSizeOf(gpuPages.Count)));
        }
        return gpuPages[index];
    }

    private static unsafe Texture2D NewPage((int Width, int Height) size)
    {
        uint id = Rlgl.LoadTexture(null, size.Width, size.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        var page = new Texture2D { Id = id, Width = size.Width, Height = size.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        RL.SetTextureFilter(page, TextureFilter.Bilinear);
        RL.SetTextureWrap(page, TextureWrap.Clamp);
        return page;
    }

    /// <summary>
    /// Copies the texture into its slot straight from its pixels, then its edge pixels into the padding
    /// around it: a row above and below (corners included) and a column on each side. A raster that can
    /// be painted again lets its pixels go then: the page holds them.
    /// </summary>
    private unsafe void Upload(Texture2D page, Texture texture, AtlasSlot slot)
    {
        const int p = AtlasBook.Padding;
        int w = slot.Width;
        int h = slot.Height;
        int longest = Math.Max(w, h) + (2 * p);
        if (edgeBuffer.Length < longest)
        {
            // As long as the longest side this page can take, so that growing rasters allocate nothing here.
            edgeBuffer = new Color32[Math.Max((Math.Max(page.Width, page.Height) / 2) + (2 * p), longest)];
        }
        var source = texture.RawTopDown;
        fixed (Color32* pixels = source)
        {
            RL.UpdateTextureRec(page, new Rectangle(slot.X, slot.Y, w, h), pixels);
        }
        UploadRow(page, source.Slice(0, w), slot.X - p, slot.Y - p);
        UploadRow(page, source.Slice((h - 1) * w, w), slot.X - p, slot.Y + h);
        UploadColumn(page, source, w, h, 0, slot.X - p, slot.Y);
        UploadColumn(page, source, w, h, w - 1, slot.X + w, slot.Y);
        texture.ReleasePixels();
    }

    /// <summary>Uploads one pixel row with its end pixels repeated once more at each end, <c>Padding</c> rows high.</summary>
    private unsafe void UploadRow(Texture2D page, ReadOnlySpan<Color32> row, int x, int y)
    {
        const int p = AtlasBook.Padding;
        var line = edgeBuffer.AsSpan(0, row.Length + (2 * p));
        row.CopyTo(line[p..]);
        line[..p].Fill(row[0]);
        line[(p + row.Length)..].Fill(row[^1]);
        fixed (Color32* pixels = edgeBuffer)
        {
            for (int i = 0; i < p; i++)
            {
                RL.UpdateTextureRec(page, new Rectangle(x, y + i, line.Length, 1), pixels);
            }
        }
    }

    /// <summary>Uploads column <paramref name="column"/> of the texture, <c>Padding</c> columns wide, at (x, y).</summary>
    private unsafe void UploadColumn(Texture2D page, ReadOnlySpan<Color32> source, int width, int height, int column, int x, int y)
    {
        const int p = AtlasBook.Padding;
        for (int row = 0; row < height; row++)
        {
            edgeBuffer[row] = source[(row * width) + column];
        }
        fixed (Color32* pixels = edgeBuffer)
        {
            for (int i = 0; i < p; i++)
            {
                RL.UpdateTextureRec(page, new Rectangle(x + i, y, 1, height), pixels);
            }
        }
    }

    public void Dispose()
    {
        foreach (var page in gpuPages)
        {
            RL.UnloadTexture(page);
        }
        gpuPages.Clear();
    }
}
