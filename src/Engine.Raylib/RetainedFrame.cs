using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Hearth.Raylib;

/// <summary>
/// The last drawn frame kept in a texture of the window's size, so that a frame that differs from it
/// only in places is drawn only there; the whole is then copied to the window. For windows without
/// multisampling whose back buffer does not keep its pixels across swaps.
/// </summary>
internal sealed partial class RetainedFrame : IDisposable
{
    private const int GlReadFramebuffer = 0x8CA8;
    private const int GlDrawFramebuffer = 0x8CA9;
    private const int GlColorBufferBit = 0x4000;

    private RenderTexture2D target;

    /// <summary>
    /// Draws <paramref name="frame"/> into the kept texture, only inside <paramref name="damage"/> when it
    /// is given and the texture is of the window's size, and copies it to the window. Call between
    /// BeginDrawing and EndDrawing.
    /// </summary>
    public void Draw(RaylibRenderer renderer, DrawList frame, ScreenDamage? damage, int width, int height)
    {
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            Release();
            target = NewTarget(width, height);
            damage = null;
        }
        RL.BeginTextureMode(target);
        renderer.Render(frame, damage, width, height);
        RL.EndTextureMode();
        Show();
    }

    /// <summary>Copies the kept frame to the window again. Call between BeginDrawing and EndDrawing, after a <see cref="Draw"/>.</summary>
    public void Show()
    {
        int width = target.Texture.Width;
        int height = target.Texture.Height;
        Rlgl.BindFramebuffer(GlReadFramebuffer, target.Id);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, GlColorBufferBit);
        Rlgl.BindFramebuffer(GlReadFramebuffer, 0);
    }

    /// <summary>The kept frame's pixels, top row first; null before the first <see cref="Draw"/>.</summary>
    public unsafe Color32[]? ReadPixels()
    {
        if (target.Id == 0)
        {
            return null;
        }
        int width = target.Texture.Width;
        int height = target.Texture.Height;
        var image = RL.LoadImageFromTexture(target.Texture);
        var pixels = new Color32[width * height];
        if (image.Data is not null && image.Format == PixelFormat.UncompressedR8G8B8A8)
        {
            // The framebuffer's rows run from the bottom of the screen up.
            var rows = new ReadOnlySpan<Color32>(image.Data, pixels.Length);
            for (int y = 0; y < height; y++)
            {
                rows.Slice((height - 1 - y) * width, width).CopyTo(pixels.AsSpan(y * width, width));
            }
        }
        RL.UnloadImage(image);
        return pixels;
    }

    /// <summary>rlgl's copy from the read framebuffer to the draw framebuffer (the binding of this version of raylib takes no arguments).</summary>
    [LibraryImport(RL.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    /// <summary>A colour-only framebuffer: 2D drawing needs no depth.</summary>
    private static unsafe RenderTexture2D NewTarget(int width, int height)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        uint color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(fbo, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        return new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }

    private void Release()
    {
        if (target.Id != 0)
        {
            Rlgl.UnloadFramebuffer(target.Id);
            Rlgl.UnloadTexture(target.Texture.Id);
            target = default;
        }
    }

    public void Dispose() => Release();
}
