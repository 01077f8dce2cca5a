using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Hearth;
using Hearth.Raylib;

namespace Kuchtik.FrameHarness;

/// <summary>
/// Writes a frame's draw list for the raw program: "KDL1", the screen size, the clear colour, every
/// distinct texture (size, then RGBA pixels top row first) and the quads in order (texture index,
/// four corners, uv, tint). Masked quads are written as plain ones.
/// </summary>
internal static class DrawListDump
{
    /// <summary>Writes the dump with one texture per picture; returns how many distinct textures the frame uses.</summary>
    public static int Write(DrawList frame, Vector2 screen, string path) =>
        Write(frame, screen, path, c => (c.Texture, c.Uv), texture =>
        {
            var t = (Texture)texture;
            var bottomUp = t.GetPixels32();
            var topDown = new byte[bottomUp.Length * 4];
            for (int row = 0; row < t.Height; row++)
            {
                MemoryMarshal.AsBytes(bottomUp.AsSpan((t.Height - 1 - row) * t.Width, t.Width)).CopyTo(topDown.AsSpan(row * t.Width * 4));
            }
            return (t.Width, t.Height, topDown);
        });

    /// <summary>
    /// Writes the dump with the GPU textures the window drew the frame from (its atlas pages and the
    /// pictures drawn on their own), read back from the GPU; returns how many there are.
    /// </summary>
    public static int WriteAsDrawn(DrawList frame, Vector2 screen, string path, RaylibBackend window) =>
        Write(frame, screen, path, c =>
        {
            var (id, uv) = window.DrawnFrom(c.Texture, c.Uv);
            return (id, uv);
        }, id => window.ReadGpuTexture((uint)id));

    private static int Write(DrawList frame, Vector2 screen, string path,
        Func<DrawCommand, (object Source, Vector4 Uv)> source, Func<object, (int Width, int Height, byte[] TopDown)> pixels)
    {
        var quads = frame.Commands.Select(c => (Command: c, Drawn: source(c))).ToList();
        var index = new Dictionary<object, int>();
        var textures = new List<object>();
        foreach (var (_, drawn) in quads)
        {
            if (index.TryAdd(drawn.Source, textures.Count))
            {
                textures.Add(drawn.Source);
            }
        }
        using var writer = new BinaryWriter(File.Create(path), Encoding.ASCII);
        writer.Write("KDL1".ToCharArray());
        writer.Write((int)screen.X);
        writer.Write((int)screen.Y);
        var clear = frame.ClearColor.ToColor32();
        writer.Write([clear.R, clear.G, clear.B, clear.A]);
        writer.Write(textures.Count);
        foreach (var texture in textures)
        {
            var (width, height, topDown) = pixels(texture);
            writer.Write(width);
            writer.Write(height);
            writer.Write(topDown);
        }
        writer.Write(quads.Count);
        foreach (var (c, drawn) in quads)
        {
            writer.Write(index[drawn.Source]);
            foreach (var corner in (ReadOnlySpan<Vector2>)[c.TopLeft, c.TopRight, c.BottomRight, c.BottomLeft])
            {
                writer.Write(corner.X);
                writer.Write(corner.Y);
            }
            writer.Write(drawn.Uv.X);
            writer.Write(drawn.Uv.Y);
            writer.Write(drawn.Uv.Z);
            writer.Write(drawn.Uv.W);
            writer.Write([c.Tint.R, c.Tint.G, c.Tint.B, c.Tint.A]);
        }
        return textures.Count;
    }
}
