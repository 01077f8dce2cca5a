namespace Hearth.UI;

/// <summary>The tints a control multiplies into its target graphic's colour, one per state.</summary>
public readonly record struct UiTints(Color Normal, Color Hover, Color Pressed, Color Disabled)
{
    public static readonly UiTints Default = new(
        Color.White,
        new Color(0.93f, 0.93f, 0.93f),
        new Color(0.76f, 0.76f, 0.76f),
        new Color(0.62f, 0.62f, 0.62f, 0.6f));
}
