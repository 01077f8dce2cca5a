using System.Numerics;

namespace Hearth;

/// <summary>
/// One textured quad on screen. Corners are screen pixels in the order top left, top right, bottom
/// right, bottom left of the picture; <see cref="Uv"/> is (u0, v0, u1, v1) with v growing downwards.
/// A non-negative <see cref="Mask"/> indexes <see cref="DrawList.Masks"/>: the quad shows only where
/// that mask picture is opaque.
/// </summary>
public readonly record struct DrawCommand(Texture Texture, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft, Vector4 Uv, Color32 Tint, int Mask = -1);

/// <summary>A mask picture placed on screen, against which masked quads are clipped.</summary>
public readonly record struct DrawMask(Texture Texture, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft, Vector4 Uv);

/// <summary>
/// Everything a backend draws for one frame, in order. It holds <see cref="BusyScreen"/> quads before it
/// grows, so that a screen growing busier in play (a burst of particles) does not grow it then.
/// </summary>
public sealed class DrawList
{
    /// <summary>The quads of a busy screen, which the list and the per-frame sort hold from the start.</summary>
    public const int BusyScreen = 1024;

    public Color ClearColor { get; set; } = Color.Black;
    public List<DrawCommand> Commands { get; } = new(BusyScreen);
    public List<DrawMask> Masks { get; } = [];

    public void Clear()
    {
        Commands.Clear();
        Masks.Clear();
    }
}
