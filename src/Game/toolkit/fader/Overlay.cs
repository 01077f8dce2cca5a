using Hearth;
using Hearth.UI;

namespace Nimbrel.ScreenFader;

/// <summary>
/// What a <see cref="ScreenFader"/> draws: a sprite renderer covering the view, a UI image covering the
/// canvas, or both. Writes go to each one present; reads come from the sprite renderer if there is one,
/// else from the image.
/// </summary>
public sealed class Overlay
{
    public const string NoRendererMessage = "No overlay renderer defined";

    public SpriteRenderer? spriteRenderer;
    public UiImage? uiImage;

    public Overlay() { }

    /// <summary>Finds the sprite renderer and the UI image on <paramref name="location"/> or its children, inactive ones included.</summary>
    public Overlay(Transform location)
    {
        spriteRenderer = location.GameObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        uiImage = location.GameObject.GetComponentInChildren<UiImage>(includeInactive: true);
    }

    /// <summary>Whether the overlay is drawn. Reading it without any renderer throws <see cref="InvalidOperationException"/>.</summary>
    public bool Enabled
    {
        get => spriteRenderer is { } r ? r.Enabled : uiImage is { } i ? i.Enabled : throw NoRenderer();
        set
        {
            spriteRenderer?.Enabled = value;
            uiImage?.Enabled = value;
        }
    }

    /// <summary>The overlay's colour, alpha included. Reading it without any renderer throws <see cref="InvalidOperationException"/>.</summary>
    public Color Color
    {
        get => spriteRenderer is { } r ? r.Color : uiImage is { } i ? i.Color : throw NoRenderer();
        set
        {
            spriteRenderer?.Color = value;
            uiImage?.Color = value;
        }
    }

    /// <summary>Opacity; a write keeps the colour and clamps the value to [0, 1].</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = Math.Clamp(value, 0f, 1f) };
    }

    private static InvalidOperationException NoRenderer() => new(NoRendererMessage);
}
