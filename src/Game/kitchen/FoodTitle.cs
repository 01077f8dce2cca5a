using System.Numerics;
using Hearth;
using Hearth.UI;

/// <summary>
/// A food's name label: a background and the name, faded in with a small hop, faded out. Its tweens are
/// made at the first show and played again at every show and hide after it.
/// </summary>
public sealed class FoodTitle : Behaviour
{
    private const float FadeSeconds = 0.15f;

    public UiImage? image;
    public UiLabel? text;

    /// <summary>Null until the first show or hide; then whether the label is shown.</summary>
    public bool? currentState;

    private Tween<float>? imageFade;
    private Tween<float>? textFade;
    private Tween<Vector2>? imageHop;
    private Tween<Vector2>? textHop;

    public void Show()
    {
        if (currentState == true)
        {
            return;
        }
        Fade(image, ref imageFade, 1f);
        Fade(text, ref textFade, 1f);
        Hop(image, ref imageHop);
        Hop(text, ref textHop);
        currentState = true;
    }

    public void Hide()
    {
        if (currentState == false)
        {
            return;
        }
        Fade(image, ref imageFade, 0f);
        Fade(text, ref textFade, 0f);
        currentState = false;
    }

    private static void Fade(UiGraphic? graphic, ref Tween<float>? fade, float alpha)
    {
        if (graphic.OrNull() is { } faded)
        {
            fade = fade?.RestartTo(alpha, FadeSeconds) ?? faded.FadeTo(alpha, FadeSeconds).WithEase(Ease.OutCubic);
        }
    }

    private static void Hop(UiGraphic? graphic, ref Tween<Vector2>? hop)
    {
        if (graphic.OrNull()?.Area.OrNull() is not { } area)
        {
            return;
        }
        // A hop of 0.025 world units, in the label canvas's own units.
        var strength = new Vector2(0f, 0.025f * (area.Canvas?.UnitsPerWorldUnit ?? 1f));
        hop = hop?.RestartTo(strength, FadeSeconds) ?? area.PunchAnchored(strength, FadeSeconds, 0, 1f);
    }
}
