using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Hearth;

namespace Kuchtik.FrameHarness;

/// <summary>
/// Writes a frame's draw list for the raw program: "KDL1", the screen size, the clear colour, every
/// distinct texture (size, then RGBA pixels top row first) and the quads in order (texture index,
/// four corners, uv, tint). Masked quads are written as plain ones.
/// </summary>
internal static class DrawListDump
{
    /// <summary>Writes the dump; returns how many distinct textures the frame uses.</summary>
    public static int Write(DrawList frame, Vector2 screen, string path)
    {
        var index = new Dictionary<Texture, int>(ReferenceEqualityComparer.Instance);
        var textures = new List<Texture>();
        foreach (var command in frame.Commands)
        {
            if (index.TryAdd(command.Texture, textures.Count))
            {
                textures.Add(command.Texture);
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
            writer.Write(texture.Width);
            writer.Write(texture.Height);
            var bottomUp = texture.GetPixels32();
            for (int row = texture.Height - 1; row >= 0; row--)
            {
                writer.Write(MemoryMarshal.AsBytes(bottomUp.AsSpan(row * texture.Width, texture.Width)));
            }
        }
        writer.Write(frame.Commands.Count);
        foreach (var c in frame.Commands)
        {
            writer.Write(index[c.Texture]);
            foreach (var corner in (ReadOnlySpan<Vector2>)[c.TopLeft, c.TopRight, c.BottomRight, c.BottomLeft])
            {
                writer.Write(corner.X);
                writer.Write(corner.Y);
            }
            writer.Write(c.Uv.X);
            writer.Write(c.Uv.Y);
            writer.Write(c.Uv.Z);
            writer.Write(c.Uv.W);
            writer.Write([c.Tint.R, c.Tint.G, c.Tint.B, c.Tint.A]);
        }
        return textures.Count;
    }
}
