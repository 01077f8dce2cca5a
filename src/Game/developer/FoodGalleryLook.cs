using Hearth;

/// <summary>
/// The food gallery's page layout, set in the scene's layout file: bands in canvas units, the share of a
/// cell a picture fills, text sizes and the mark colours.
/// </summary>
public sealed record FoodGalleryLook
{
    public float RowLabelWidth { get; init; } = 120f;
    public float TitleHeight { get; init; } = 44f;
    public float HeaderHeight { get; init; } = 72f;
    public float Margin { get; init; } = 16f;
    public float PictureFill { get; init; } = 0.88f;
    public float TitleSize { get; init; } = 24f;
    public float RowLabelSize { get; init; } = 17f;
    public float FoodIdSize { get; init; } = 16f;
    public float OverloadSize { get; init; } = 13f;
    public float MissingSize { get; init; } = 15f;
    public float TasteSize { get; init; } = 22f;
    public Color Missing { get; init; } = Color.FromBytes(200, 40, 40);
    public Color Better { get; init; } = Color.FromBytes(40, 140, 60);
    public Color Worse { get; init; } = Color.FromBytes(200, 40, 40);

}
