namespace Hearth;

/// <summary>A button tinting the image of its own object.</summary>
public sealed record LayoutButton(bool Interactable);
