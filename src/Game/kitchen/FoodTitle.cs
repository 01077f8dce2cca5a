using System.Numerics;
using Hearth;
using Hearth.UI;

/// <summary>A food's name label: a background and the name, faded in with a small hop, faded out.</summary>
public sealed class FoodTitle : Behaviour
{
    public UiImage? image;
    public UiLabel? text;

    /// <summary>Null until the first show or hide; then whether the label is shown.</summary>
    public bool? currentState;

    public void Show()
    {
        if (currentState == true)
        {
            return;
        }
        FadeIn(image);
        FadeIn(text);
        currentState = true;
    }

    public void Hide()
    {
        if (currentState == false)
        {
            return;
        }
        image.OrNull()?.FadeTo(0f, 0.15f).WithEase(Ease.OutCubic);
        text.OrNull()?.FadeTo(0f, 0.15f).WithEase(Ease.OutCubic);
        currentState = false;
    }

    private static void FadeIn(UiGraphic? graphic)
    {
        if (graphic.OrNull() is not { } shown)
        {
            return;
        }
        shown.FadeTo(1f, 0.15f).WithEase(Ease.OutCubic);
        if (shown.Area.OrNull() is { } area)
        {
            // A hop of 0.025 world units, in the label canvas's own units.
            float hop = 0.025f * (area.Canvas?.UnitsPerWorldUnit ?? 1f);
            area.PunchAnchored(new Vector2(0f, hop), 0.15f, 0, 1f);
        }
    }
}
