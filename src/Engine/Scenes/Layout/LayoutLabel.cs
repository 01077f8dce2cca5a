using Hearth.UI;

namespace Hearth;

/// <summary>
/// A UI text: size in canvas units, colour (null: the UI system's default text colour), alignments,
/// wrapping and the bold face.
/// </summary>
public sealed record LayoutLabel(string Text, float Size, Color? Color)
{
    public HorizontalAlignment Align { get; init; } = HorizontalAlignment.Center;
    public VerticalAlignment VerticalAlign { get; init; } = VerticalAlignment.Middle;
    public bool Wrap { get; init; } = true;
    public bool Bold { get; init; }
}
