using System.Numerics;

namespace Hearth;

/// <summary>
/// A picture to draw in the world: an SVG picture, or a region of a texture. Its world size is its
/// pixel (or SVG unit) size divided by <see cref="PixelsPerUnit"/>; <see cref="Pivot"/> is the point,
/// in [0, 1] from the bottom left, that sits at the object's position.
/// </summary>
public sealed class Sprite
{
    private readonly SvgPicture? picture;
    private readonly Texture? texture;
    private readonly Rect region;

    private Sprite(string name, SvgPicture? picture, Texture? texture, Rect region, Vector2 pivot, float pixelsPerUnit)
    {
        Name = name;
        this.picture = picture;
        this.texture = texture;
        this.region = region;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    public const float DefaultPixelsPerUnit = 100f;

    public string Name { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public SvgPicture? Picture => picture;

    /// <summary>The texture of a texture sprite; null for SVG sprites, whose rasters depend on draw size.</summary>
    public Texture? Texture => texture;

    /// <summary>Region in pixels (texture sprites) or SVG units, origin bottom left.</summary>
    public Rect Region => region;

    public Vector2 Size => new(region.Width / PixelsPerUnit, region.Height / PixelsPerUnit);

    public static Sprite FromSvg(SvgPicture picture, float pixelsPerUnit = DefaultPixelsPerUnit, Vector2? pivot = null) =>
        new(System.IO.Path.GetFileNameWithoutExtension(picture.Path), picture, null, new Rect(0, 0, picture.Width, picture.Height),
            pivot ?? new Vector2(0.5f), pixelsPerUnit);

    public static Sprite FromTexture(Texture texture, Rect? region = null, Vector2? pivot = null, float pixelsPerUnit = DefaultPixelsPerUnit, string name = "texture") =>
        new(name, null, texture, region ?? new Rect(0, 0, texture.Width, texture.Height), pivot ?? new Vector2(0.5f), pixelsPerUnit);

    /// <summary>Rasterizes an SVG sprite now at the size it will be drawn, so that its first draw finds the raster.</summary>
    internal void Warm(float screenPixelsPerUnit) => picture?.TextureFor(screenPixelsPerUnit / PixelsPerUnit);

    /// <summary>
    /// The texture to draw in <paramref name="frame"/> at <paramref name="screenPixelsPerUnit"/> screen
    /// pixels per world unit (for an unscaled object) and the region's coordinates in it (u right, v
    /// down, normalised). SVG rasters follow the rules of <see cref="SvgPicture.TextureFor(float, int)"/>.
    /// </summary>
    internal Texture Resolve(float screenPixelsPerUnit, int frame, out Vector4 uv)
    {
        if (picture is not null)
        {
            var raster = picture.TextureFor(screenPixelsPerUnit / PixelsPerUnit, frame);
            uv = new Vector4(region.X / picture.Width, 1f - (region.YMax / picture.Height), region.XMax / picture.Width, 1f - (region.Y / picture.Height));
            return raster;
        }
        var t = texture!;
        uv = new Vector4(region.X / t.Width, 1f - (region.YMax / t.Height), region.XMax / t.Width, 1f - (region.Y / t.Height));
        return t;
    }
}
