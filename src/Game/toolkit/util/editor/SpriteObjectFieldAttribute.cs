/// <summary>Editor marker: the sprite field is shown as a preview of the given size in pixels.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SpriteObjectFieldAttribute(float width = 64f, float height = 64f) : Attribute
{
    public float width { get; } = width;
    public float height { get; } = height;
}
