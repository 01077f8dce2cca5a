using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Hearth.Raylib;

/// <summary>
/// Copies rectangles of pixels from one GPU texture to another on the GPU, through a framebuffer for
/// each side, so that an atlas page's content moves to a new page without passing through CPU memory.
/// Made for one re-pack, called between the drawing of frames' quads (nothing may be batched); disposing
/// binds again the framebuffer that was bound before.
/// </summary>
internal sealed partial class PageCopier : IDisposable
{
    private const int GlFramebuffer = 0x8D40;
    private const int GlReadFramebuffer = 0x8CA8;
    private const int GlDrawFramebuffer = 0x8CA9;
    private const int GlColorBufferBit = 0x4000;

    private readonly uint active = Rlgl.GetActiveFramebuffer();
    private readonly uint source = Rlgl.LoadFramebuffer();
    private readonly uint target = Rlgl.LoadFramebuffer();
    private uint sourceTexture;
    private uint targetTexture;

    /// <summary>Copies <paramref name="width"/> × <paramref name="height"/> pixels at (x, y) of <paramref name="from"/> to (toX, toY) of <paramref name="to"/>, unchanged.</summary>
    public void Copy(Texture2D from, int x, int y, int width, int height, Texture2D to, int toX, int toY)
    {
        Attach(source, from.Id, ref sourceTexture);
        Attach(target, to.Id, ref targetTexture);
        Rlgl.BindFramebuffer(GlReadFramebuffer, source);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, target);
        // rlgl passes its width and height on as the far corner.
        BlitFramebuffer(x, y, x + width, y + height, toX, toY, toX + width, toY + height, GlColorBufferBit);
    }

    /// <summary>
    /// Gives <paramref name="texture"/> back its pixels from <paramref name="slot"/> on <paramref name="page"/>;
    /// when they cannot be read it is left without them, to be painted again when it is next drawn.
    /// </summary>
    public unsafe void GiveBack(Texture texture, Texture2D page, AtlasSlot slot)
    {
        uint scratch = Rlgl.LoadTexture(null, slot.Width, slot.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        var copy = new Texture2D { Id = scratch, Width = slot.Width, Height = slot.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Copy(page, slot.X, slot.Y, slot.Width, slot.Height, copy, 0, 0);
        var read = (Color32*)Rlgl.ReadTexturePixels(scratch, slot.Width, slot.Height, PixelFormat.UncompressedR8G8B8A8);
        if (read is not null)
        {
            texture.TakeBackPixels(pixels => new ReadOnlySpan<Color32>(read, pixels.Length).CopyTo(pixels));
            RL.MemFree(read);
        }
        Attach(target, 0, ref targetTexture);
        Rlgl.UnloadTexture(scratch);
    }

    private static void Attach(uint framebuffer, uint texture, ref uint attached)
    {
        if (attached != texture)
        {
            Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            attached = texture;
        }
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(source);
        Rlgl.UnloadFramebuffer(target);
        Rlgl.BindFramebuffer(GlFramebuffer, active);
    }

    [LibraryImport(RL.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcX1, int srcY1, int dstX, int dstY, int dstX1, int dstY1, int bufferMask);
}
