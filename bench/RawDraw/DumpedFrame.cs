using System.Numerics;
using System.Text;

namespace Kuchtik.RawDraw;

/// <summary>One textured quad of a dumped frame, corners in screen pixels (top left, top right, bottom right, bottom left).</summary>
internal readonly record struct DumpedQuad(int Texture, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft, Vector4 Uv, byte R, byte G, byte B, byte A);

/// <summary>
/// A frame's draw list as the frame harness writes it: the screen size, the clear colour, every
/// texture's pixels (RGBA, top row first) and the quads in drawing order.
/// </summary>
internal sealed class DumpedFrame
{
    public const string Magic = "KDL1";

    public int Width { get; private init; }
    public int Height { get; private init; }
    public byte[] Clear { get; private init; } = [];
    public List<(int Width, int Height, byte[] Pixels)> Textures { get; } = [];
    public List<DumpedQuad> Quads { get; } = [];

    public static DumpedFrame Read(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path), Encoding.ASCII);
        if (new string(reader.ReadChars(4)) != Magic)
        {
            throw new InvalidDataException($"'{path}' is not a dumped draw list.");
        }
        var frame = new DumpedFrame { Width = reader.ReadInt32(), Height = reader.ReadInt32(), Clear = reader.ReadBytes(4) };
        int textures = reader.ReadInt32();
        for (int i = 0; i < textures; i++)
        {
            int w = reader.ReadInt32();
            int h = reader.ReadInt32();
            frame.Textures.Add((w, h, reader.ReadBytes(w * h * 4)));
        }
        int quads = reader.ReadInt32();
        for (int i = 0; i < quads; i++)
        {
            int texture = reader.ReadInt32();
            var tl = ReadVector2(reader);
            var tr = ReadVector2(reader);
            var br = ReadVector2(reader);
            var bl = ReadVector2(reader);
            var uv = new Vector4(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
            var tint = reader.ReadBytes(4);
            frame.Quads.Add(new DumpedQuad(texture, tl, tr, br, bl, uv, tint[0], tint[1], tint[2], tint[3]));
        }
        return frame;
    }

    private static Vector2 ReadVector2(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle());
}
