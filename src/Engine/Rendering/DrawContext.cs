using System.Numerics;

namespace Hearth;

/// <summary>What drawables draw into: the frame's list, the camera mapping and the screen size.</summary>
public sealed class DrawContext
{
    private readonly Texture whitePixel;

    internal DrawContext(DrawList list)
    {
        List = list;
        whitePixel = new Texture(1, 1);
        whitePixel.SetPixel(0, 0, new Color32(255, 255, 255, 255));
    }

    public DrawList List { get; }
    public Camera? Camera { get; internal set; }
    public Vector2 ScreenSize { get; internal set; }

    /// <summary>The number of the frame being drawn.</summary>
    public int Frame { get; internal set; }

    /// <summary>A 1×1 white texture, for flat colour quads.</summary>
    public Texture WhitePixel => whitePixel;

    /// <summary>Screen pixels per world unit with the current camera.</summary>
    public float PixelsPerWorldUnit => Camera is null ? 100f : ScreenSize.Y / (2f * Camera.ViewHalfHeight);

    public Vector2 WorldToScreen(Vector3 world) => Camera?.WorldToScreen(world) ?? new Vector2(world.X, world.Y);

    /// <summary>Draws <paramref name="sprite"/> placed by <paramref name="world"/> (its pivot at the origin).</summary>
    public void DrawSprite(Sprite sprite, Matrix4x4 world, Color tint, bool flipX = false, bool flipY = false, int mask = -1) =>
        AddSprite(sprite, world, WorldScale(world), tint, flipX, flipY, mask);

    /// <summary>
    /// Draws <paramref name="sprite"/> like <see cref="DrawSprite"/>, but an SVG sprite is rasterized for an
    /// object scale of <paramref name="rasterScale"/> instead of the scale in <paramref name="world"/>, so
    /// that many copies drawn at different sizes share one raster.
    /// </summary>
    public void DrawSpriteWithRasterScale(Sprite sprite, Matrix4x4 world, float rasterScale, Color tint) =>
        AddSprite(sprite, world, rasterScale, tint, false, false, -1);

    private void AddSprite(Sprite sprite, Matrix4x4 world, float rasterScale, Color tint, bool flipX, bool flipY, int mask)
    {
        if (tint.A <= 0f)
        {
            return;
        }
        var texture = sprite.Resolve(PixelsPerWorldUnit * rasterScale, Frame, out var uv);
        if (flipX)
        {
            uv = new Vector4(uv.Z, uv.Y, uv.X, uv.W);
        }
        if (flipY)
        {
            uv = new Vector4(uv.X, uv.W, uv.Z, uv.Y);
        }
        Corners(sprite, world, out var tl, out var tr, out var br, out var bl);
        List.Commands.Add(new DrawCommand(texture, tl, tr, br, bl, uv, tint.ToColor32(), mask));
    }

    /// <summary>Registers a mask picture for this frame; masked quads refer to it by the returned index.</summary>
    public int AddMask(Sprite sprite, Matrix4x4 world)
    {
        var texture = sprite.Resolve(PixelsPerWorldUnit * WorldScale(world), Frame, out var uv);
        Corners(sprite, world, out var tl, out var tr, out var br, out var bl);
        List.Masks.Add(new DrawMask(texture, tl, tr, br, bl, uv));
        return List.Masks.Count - 1;
    }

    /// <summary>Draws a texture region straight onto the screen (pixel corners, top left first).</summary>
    public void DrawScreenQuad(Texture texture, Rect screenRect, Vector4 uv, Color tint, int mask = -1)
    {
        if (tint.A <= 0f)
        {
            return;
        }
        var tl = new Vector2(screenRect.X, screenRect.Y);
        var br = new Vector2(screenRect.XMax, screenRect.YMax);
        List.Commands.Add(new DrawCommand(texture, tl, new Vector2(br.X, tl.Y), br, new Vector2(tl.X, br.Y), uv, tint.ToColor32(), mask));
    }

    /// <summary>Fills a screen rectangle (pixels, top left origin) with a flat colour.</summary>
    public void FillScreenRect(Rect screenRect, Color color) => DrawScreenQuad(whitePixel, screenRect, new Vector4(0, 0, 1, 1), color);

    private void Corners(Sprite sprite, Matrix4x4 world, out Vector2 tl, out Vector2 tr, out Vector2 br, out Vector2 bl)
    {
        var size = sprite.Size;
        float left = -sprite.Pivot.X * size.X;
        float right = (1f - sprite.Pivot.X) * size.X;
        float bottom = -sprite.Pivot.Y * size.Y;
        float top = (1f - sprite.Pivot.Y) * size.Y;
        tl = WorldToScreen(Vector3.Transform(new Vector3(left, top, 0), world));
        tr = WorldToScreen(Vector3.Transform(new Vector3(right, top, 0), world));
        br = WorldToScreen(Vector3.Transform(new Vector3(right, bottom, 0), world));
        bl = WorldToScreen(Vector3.Transform(new Vector3(left, bottom, 0), world));
    }

    private static float WorldScale(Matrix4x4 m) =>
        MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
}
