namespace Hearth;

/// <summary>How a renderer reacts to sprite masks.</summary>
public enum MaskInteraction
{
    None,
    VisibleInsideMask,
}

/// <summary>Draws a <see cref="Sprite"/> at its object's placement, tinted by <see cref="Color"/>.</summary>
public sealed class SpriteRenderer : Component, IDrawable
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public int SortingLayerId { get; set; }
    public int SortingOrder { get; set; }
    public MaskInteraction MaskInteraction { get; set; }

    /// <summary>The layer by name, through the project's layer table.</summary>
    public string SortingLayerName
    {
        get => Runtime.SortingLayers.NameOf(SortingLayerId);
        set => SortingLayerId = Runtime.SortingLayers.IdOf(value);
    }

    public void Draw(DrawContext context)
    {
        if (Sprite is null)
        {
            return;
        }
        int mask = -1;
        if (MaskInteraction == MaskInteraction.VisibleInsideMask)
        {
            mask = Runtime.Drawing.MaskFor(this, context);
            if (mask < 0)
            {
                return;
            }
        }
        context.DrawSprite(Sprite, Transform.WorldMatrix, Color, FlipX, FlipY, mask);
    }

    protected internal override void OnEnabled() => Runtime.Drawing.Add(this);

    protected internal override void OnDisabled() => Runtime.Drawing.Remove(this);
}
