using Hearth;
using Hearth.UI;

namespace Orbelle.Options;

/// <summary>The overlay's opener button: it opens, closes or goes back, and shows the picture of the state.</summary>
public sealed class Opener : Behaviour
{
    private UiImage? svgImage;

    /// <summary>The picture shown now, for whoever checks the state's look.</summary>
    public Sprite? Sprite => svgImage?.Sprite;

    public Color Color => svgImage?.Color ?? Color.White;

    /// <summary>The opener's click: the menu from any state but the menu, which it closes.</summary>
    public void Opener_Handler()
    {
        if (Options.Instance is not { } options)
        {
            return;
        }
        options.ChangeState(options.State == Options.MenuState.Menu ? Options.MenuState.Closed : Options.MenuState.Menu);
    }

    /// <summary>Tints the opener's picture and sets which picture it shows.</summary>
    public void ChangeState(Color color, Sprite? sprite)
    {
        svgImage ??= GetComponent<UiImage>();
        if (svgImage is null)
        {
            return;
        }
        svgImage.Color = color;
        svgImage.Sprite = sprite;
    }

    protected override void OnCreate() => svgImage = GetComponent<UiImage>();
}
