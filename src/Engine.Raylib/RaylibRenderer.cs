using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Hearth.Raylib;

/// <summary>
/// Draws an engine draw list with raylib's immediate-mode quads. Small textures are drawn from shared
/// atlas pages (see <see cref="AtlasPages"/>), so that raylib batches quads of different pictures into one
/// draw call; larger ones are uploaded and bound on their own. A texture too big for the atlas lives on
/// the GPU alone once uploaded: its CPU copy is handed over and read back from the GPU if anything asks
/// for its pixels again. A smaller one drawn on its own while the atlas had no room gives its GPU copy
/// up once it has not been drawn that way for <see cref="SweepFrames"/> frames. Disposed textures give
/// theirs up at the next sweep, or sooner, when a new texture is uploaded.
/// </summary>
internal sealed class RaylibRenderer : IDisposable
{
    private const int RlQuads = 0x0007;

    private const int SweepFrames = 120;

    private readonly Dictionary<Texture, Uploaded> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> released = new(capacity: 64); // sized so that a sweep in play allocates nothing
    private readonly MaskShader maskShader = new();
    private readonly AtlasPages atlas = new();
    private int framesSinceSweep;
    private int frameNumber;
    private uint lastTextureId;

    /// <summary>How many times the last frame switched to another texture from one quad to the next (each switch is a draw call).</summary>
    public int TextureSwitches { get; private set; }

    /// <summary>Bytes of pixels held on the GPU: the atlas pages and the textures uploaded on their own.</summary>
    public long TextureBytes
    {
        get
        {
            long bytes = atlas.PageBytes;
            foreach (var entry in uploaded.Values)
            {
                bytes += 4L * entry.Gpu.Width * entry.Gpu.Height;
            }
            return bytes;
        }
    }

    /// <summary>Bytes of pixels of the atlas pages alone.</summary>
    public long AtlasPageBytes => atlas.PageBytes;

    /// <summary>Draws the whole frame on a target of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Render(DrawList frame, int width, int height) => Render(frame, null, width, height);

    /// <summary>
    /// Draws the frame on a target of <paramref name="targetWidth"/> × <paramref name="targetHeight"/>
    /// pixels; with <paramref name="only"/>, only inside its rectangles (each cleared unless the first quad
    /// hides it, then every quad drawn clipped to it), the rest of the target left as it was.
    /// </summary>
    public void Render(DrawList frame, ScreenDamage? only, int targetWidth, int targetHeight)
    {
        TextureSwitches = 0;
        if (only is null)
        {
            DrawAll(frame, new RectInt(0, 0, targetWidth, targetHeight));
        }
        else
        {
            for (int i = 0; i < only.Count; i++)
            {
                var r = only[i];
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(r.X, targetHeight - (r.Y + r.Height), r.Width, r.Height);
                DrawAll(frame, r);
                Rlgl.DisableScissorTest();
            }
        }
        EndFrame();
    }

    /// <summary>
    /// Ends a frame: the atlas settles and the GPU copies no longer drawn are swept, counted in frames
    /// whether drawn or left on screen as they were.
    /// </summary>
    public void EndFrame()
    {
        atlas.EndFrame();
        frameNumber++;
        if (++framesSinceSweep >= SweepFrames)
        {
            framesSinceSweep = 0;
            ReleaseUnused();
        }
    }

    /// <summary>Draws every quad over <paramref name="area"/> (the target's part that is drawn, top row first), cleared first unless the first quad hides the clear there.</summary>
    private void DrawAll(DrawList frame, RectInt area)
    {
        lastTextureId = 0;
        if (frame.Commands.Count == 0 || !HidesAll(frame.Commands[0], frame.Masks, area))
        {
            RL.ClearBackground(ToRaylib(frame.ClearColor.ToColor32()));
        }
        foreach (var command in frame.Commands)
        {
            DrawQuad(command, frame.Masks);
        }
        Rlgl.DrawRenderBatchActive();
    }

    private void DrawQuad(in DrawCommand c, List<DrawMask> masks)
    {
        if (c.Mask >= 0 && c.Mask < masks.Count)
        {
            DrawMasked(c, masks[c.Mask]);
            return;
        }
        DrawPlain(c);
    }

    private void DrawPlain(in DrawCommand c)
    {
        Resolve(c.Texture, c.Uv, out uint textureId, out var uv);
        if (textureId != lastTextureId)
        {
            TextureSwitches++;
            lastTextureId = textureId;
        }
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(RlQuads);
        Rlgl.Color4ub(c.Tint.R, c.Tint.G, c.Tint.B, c.Tint.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(c.TopLeft.X, c.TopLeft.Y);
        Rlgl.TexCoord2f(uv.X, uv.W);
        Rlgl.Vertex2f(c.BottomLeft.X, c.BottomLeft.Y);
        Rlgl.TexCoord2f(uv.Z, uv.W);
        Rlgl.Vertex2f(c.BottomRight.X, c.BottomRight.Y);
        Rlgl.TexCoord2f(uv.Z, uv.Y);
        Rlgl.Vertex2f(c.TopRight.X, c.TopRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Whether the quad, drawn first, sets every pixel of <paramref name="area"/> to its own colour, whatever
    /// was there: unmasked, upright, over the whole area, of full alpha and from an opaque texture uploaded
    /// on its own (where sampling never reaches another picture's pixels). The clear under it is then
    /// never seen; on the software renderers it costs as much as drawing a picture over the area.
    /// </summary>
    private bool HidesAll(in DrawCommand c, List<DrawMask> masks, RectInt area)
    {
        bool upright = c.TopLeft.Y == c.TopRight.Y && c.BottomLeft.Y == c.BottomRight.Y && c.TopLeft.X == c.BottomLeft.X && c.TopRight.X == c.BottomRight.X;
        bool over = c.TopLeft.X <= area.X && c.TopLeft.Y <= area.Y && c.BottomRight.X >= area.X + area.Width && c.BottomRight.Y >= area.Y + area.Height;
        bool masked = c.Mask >= 0 && c.Mask < masks.Count;
        if (!upright || !over || masked || c.Tint.A != 255 || atlas.TryResolve(c.Texture, c.Uv, out _, out _))
        {
            return false;
        }
        GpuTexture(c.Texture);
        return uploaded[c.Texture].Opaque;
    }

    /// <summary>The GPU texture to bind for a texture region, and the region's uv there.</summary>
    private void Resolve(Texture texture, Vector4 uv, out uint textureId, out Vector4 gpuUv)
    {
        if (!atlas.TryResolve(texture, uv, out textureId, out gpuUv))
        {
            textureId = GpuTexture(texture).Id;
            gpuUv = uv;
        }
    }

    /// <summary>
    /// The GPU texture id that a region of <paramref name="texture"/> is drawn from (an atlas page or the
    /// texture's own upload), and the region's uv on it.
    /// </summary>
    public (uint GpuId, Vector4 Uv) DrawnFrom(Texture texture, Vector4 uv)
    {
        Resolve(texture, uv, out uint id, out var gpuUv);
        return (id, gpuUv);
    }

    /// <summary>The atlas page or uploaded texture with this GPU id.</summary>
    public Texture2D GpuTextureWithId(uint id) =>
        atlas.TryFindPage(id, out var page) ? page : uploaded.Values.First(u => u.Gpu.Id == id).Gpu;

    /// <summary>Draws one quad in a batch of its own, so that the mask's uniforms apply to it alone.</summary>
    private void DrawMasked(in DrawCommand c, in DrawMask mask)
    {
        Resolve(mask.Texture, mask.Uv, out uint maskId, out var maskUv);
        Rlgl.DrawRenderBatchActive();
        bool masked = maskShader.Begin(mask with { Uv = maskUv }, maskId);
        DrawPlain(c);
        if (masked)
        {
            Rlgl.DrawRenderBatchActive();
            MaskShader.End();
        }
    }

    private unsafe Texture2D GpuTexture(Texture texture)
    {
        if (uploaded.TryGetValue(texture, out var entry))
        {
            entry.LastDrawn = frameNumber;
            if (entry.Version != texture.Version)
            {
                fixed (Color32* pixels = texture.RawTopDown)
                {
                    RL.UpdateTexture(entry.Gpu, pixels);
                }
                entry.Version = texture.Version;
                entry.Opaque = OpaquePixels.All(texture.RawTopDown);
                HandOverIfTooBig(texture, entry);
            }
            return entry.Gpu;
        }
        // New textures come mostly with a new scene: the GPU copies the scene left behind go first, so
        // that the two scenes' copies do not add up until the next sweep.
        ReleaseUnused();
        Texture2D gpu;
        fixed (Color32* pixels = texture.RawTopDown)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(gpu, TextureFilter.Bilinear);
        RL.SetTextureWrap(gpu, TextureWrap.Clamp);
        entry = new Uploaded { Gpu = gpu, Version = texture.Version, LastDrawn = frameNumber, Opaque = OpaquePixels.All(texture.RawTopDown) };
        uploaded[texture] = entry;
        HandOverIfTooBig(texture, entry);
        return gpu;
    }

    /// <summary>Lets a texture the atlas never takes drop its CPU copy; the GPU copy stays until it is disposed.</summary>
    private void HandOverIfTooBig(Texture texture, Uploaded entry)
    {
        if (!atlas.Accepts(texture))
        {
            texture.HandOverPixels(pixels => ReadBack(texture, entry, pixels));
        }
    }

    /// <summary>
    /// Reads the pixels of a handed-over texture back into <paramref name="pixels"/>, top row first; leaves
    /// them transparent when its GPU copy is gone (the texture was disposed, or the window closed: nothing
    /// reads them back at exit, which would only raise the peak memory on the way out).
    /// </summary>
    private unsafe void ReadBack(Texture texture, Uploaded entry, Span<Color32> pixels)
    {
        if (!uploaded.TryGetValue(texture, out var current) || current != entry)
        {
            return;
        }
        var image = RL.LoadImageFromTexture(entry.Gpu);
        if (image.Data is not null && image.Format == PixelFormat.UncompressedR8G8B8A8 && image.Width == texture.Width && image.Height == texture.Height)
        {
            new ReadOnlySpan<Color32>(image.Data, pixels.Length).CopyTo(pixels);
        }
        RL.UnloadImage(image);
    }

    /// <summary>Unloads the GPU copies of disposed textures, and of those still holding their pixels that were not drawn on their own lately.</summary>
    private void ReleaseUnused()
    {
        released.Clear();
        foreach (var (texture, entry) in uploaded)
        {
            if (texture.IsDisposed || (texture.HoldsPixels && frameNumber - entry.LastDrawn >= SweepFrames))
            {
                released.Add(texture);
            }
        }
        foreach (var texture in released)
        {
            RL.UnloadTexture(uploaded[texture].Gpu);
            uploaded.Remove(texture);
        }
    }

    private static Raylib_cs.Color ToRaylib(Color32 c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        maskShader.Dispose();
        atlas.Dispose();
        foreach (var entry in uploaded.Values)
        {
            RL.UnloadTexture(entry.Gpu);
        }
        uploaded.Clear();
    }

    private sealed class Uploaded
    {
        public Texture2D Gpu { get; init; }
        public int Version { get; set; }
        public int LastDrawn { get; set; }

        /// <summary>Whether every pixel of the uploaded version has full alpha.</summary>
        public bool Opaque { get; set; }
    }
}
