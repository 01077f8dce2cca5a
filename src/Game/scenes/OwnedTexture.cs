using Hearth;

/// <summary>Disposes a texture made for its object (a rendered label) when the object is destroyed.</summary>
public sealed class OwnedTexture : Component
{
    public Texture? Texture { get; set; }

    protected override void OnDestroyed() => Texture?.Dispose();
}
