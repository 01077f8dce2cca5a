namespace Hearth;

/// <summary>A text field tinting its object's image; its text and placeholder labels are objects named in the layout.</summary>
public sealed record LayoutTextField(string Text, string Placeholder, bool Password);
