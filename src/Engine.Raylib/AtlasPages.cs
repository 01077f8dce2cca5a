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
    private Color32[] uploadBuffer = [];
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
        float scale = 1f / page.Width;
        atlasUv = new Vector4(
            (slot.X + (uv.X * slot.Width)) * scale,
            (slot.Y + (uv.Y * slot.Height)) * scale,
            (slot.X + (uv.Z * slot.Width)) * scale,
            (slot.Y + (uv.W * slot.Height)) * scale);
        return true;
    }

    /// <summary>Ends a frame whose quads have all been drawn; re-packed pages are uploaded anew.</summary>
    public void EndFrame()
    {
        if (book.EndFrame(frame))
        {
            while (gpuPages.Count > book.PageCount)
            {
                RL.UnloadTexture(gpuPages[^1]);
                gpuPages.RemoveAt(gpuPages.Count - 1);
            }
            for (int i = 0; i < gpuPages.Count; i++)
            {
                if (gpuPages[i].Width != book.PageSizeOf(i))
                {
                    RL.UnloadTexture(gpuPages[i]);
                    gpuPages[i] = NewPage(book.PageSizeOf(i));
                }
            }
            foreach (var (texture, slot) in book.Placed)
            {
                Upload(Page(slot.Page), texture, slot);
            }
        }
        frame++;
    }

    private Texture2D Page(int index)
    {
        while (gpuPages.Count <= index)
        {
            gpuPages.Add(NewPage(book.PageSizeOf(gpuPages.Count)));
        }
        return gpuPages[index];
    }

    private static unsafe Texture2D NewPage(int size)
    {
        uint id = Rlgl.LoadTexture(null, size, size, PixelFormat.UncompressedR8G8B8A8, 1);
        var page = new Texture2D { Id = id, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        RL.SetTextureFilter(page, TextureFilter.Bilinear);
        RL.SetTextureWrap(page, TextureWrap.Clamp);
        return page;
    }

    /// <summary>Copies the texture into its slot with its edge pixels repeated into the padding around it.</summary>
    private unsafe void Upload(Texture2D page, Texture texture, AtlasSlot slot)
    {
        const int p = AtlasBook.Padding;
        int w = slot.Width + (2 * p);
        int h = slot.Height + (2 * p);
        if (uploadBuffer.Length < w * h)
        {
            // As large as the largest texture this page can take, so that growing rasters allocate nothing here.
            int side = Math.Max(page.Width / 2, Math.Max(w, h));
            uploadBuffer = new Color32[side * side];
        }
        var source = texture.RawTopDown;
        for (int row = 0; row < h; row++)
        {
            int sourceRow = Math.Clamp(row - p, 0, slot.Height - 1) * slot.Width;
            var line = uploadBuffer.AsSpan(row * w, w);
            source.Slice(sourceRow, slot.Width).CopyTo(line[p..]);
            line[..p].Fill(line[p]);
            line[(p + slot.Width)..].Fill(line[p + slot.Width - 1]);
        }
        fixed (Color32* pixels = uploadBuffer)
        {
            RL.UpdateTextureRec(page, new Rectangle(slot.X - p, slot.Y - p, w, h), pixels);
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
