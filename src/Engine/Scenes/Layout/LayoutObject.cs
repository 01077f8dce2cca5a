using System.Numerics;

namespace Hearth;

/// <summary>
/// One object of a layout: placement relative to <see cref="Parent"/> (rotation in degrees about z),
/// its flags, the parts it is built with and its <see cref="Components"/> by type name with their
/// fields. <see cref="Fields"/> holds values that scene code reads itself.
/// </summary>
public sealed record LayoutObject
{
    public required string Name { get; init; }
    public string? Parent { get; init; }
    public Vector3 Position { get; init; }
    public float Rotation { get; init; }
    public Vector3 Scale { get; init; } = Vector3.One;
    public bool Active { get; init; } = true;
    public string Tag { get; init; } = GameObject.Untagged;
    public int Layer { get; init; }
    public LayoutPicture? Picture { get; init; }
    public LayoutCollider? Collider { get; init; }
    public LayoutCamera? Camera { get; init; }
    public LayoutCanvas? Canvas { get; init; }
    public LayoutRect? Rect { get; init; }
    public LayoutImage? Image { get; init; }
    public LayoutLabel? Label { get; init; }
    public LayoutButton? Button { get; init; }
    public LayoutTextField? TextField { get; init; }
    public IReadOnlyList<LayoutComponent> Components { get; init; } = [];
    public LayoutFields Fields { get; init; } = LayoutFields.None;

    /// <summary>A field value of this object; see <see cref="LayoutFields.Get{T}"/>.</summary>
    public T Field<T>(string name) => Fields.Get<T>(name);

    /// <param name="rectSize">The object's rect size in canvas units, 0 on an axis where it is unknown.</param>
    /// <param name="worldScale">The object's scale times its parents'.</param>
    internal IEnumerable<LayoutPictureUse> Pictures(Vector2 rectSize, float worldScale)
    {
        if (Picture is { } p)
        {
            yield return new LayoutPictureUse(p.Path, p.PixelsPerUnit, worldScale, InCanvas: false, MaxRasterSide: p.MaxRasterSide) { Owner = Name };
            if (p.PeakScale is { } peak)
            {
                yield return new LayoutPictureUse(p.Path, p.PixelsPerUnit, peak, InCanvas: false, MaxRasterSide: p.MaxRasterSide) { Owner = Name };
            }
        }
        if (Image?.Picture is { } path)
        {
            yield return new LayoutPictureUse(path, Sprite.DefaultPixelsPerUnit, 1f, InCanvas: true, rectSize) { Owner = Name };
        }
    }
}
