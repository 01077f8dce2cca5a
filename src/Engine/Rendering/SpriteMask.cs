namespace Hearth;

/// <summary>
/// A picture that limits where renderers with <see cref="MaskInteraction.VisibleInsideMask"/> show.
/// Such a renderer is clipped by the enabled mask whose picture area contains the renderer's pivot
/// (its object's world position); when several do, the mask enabled last wins, and when none does the
/// renderer is not drawn. Inside the area it shows where the mask picture is opaque, scaled by the
/// mask's alpha. Renderers with <see cref="MaskInteraction.None"/> ignore masks. The mask itself is
/// not drawn.
/// </summary>
public sealed class SpriteMask : Component
{
    public Sprite? Sprite { get; set; }

    protected internal override void OnEnabled() => Runtime.GetSystem<SpriteMaskSet>().Add(this);

    protected internal override void OnDisabled() => Runtime.GetSystem<SpriteMaskSet>().Remove(this);
}
