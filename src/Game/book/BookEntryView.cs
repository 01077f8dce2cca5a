using Hearth;
using Hearth.UI;

/// <summary>The pictures of one dish on a page of the recipe book; set in scene data.</summary>
public sealed class BookEntryView
{
    public GameObject? root;

    /// <summary>The food pictures over the drawn plate, as many as the plate has places.</summary>
    public List<UiImage> foods = [];

    public UiImage? comboFace;
    public UiImage? tasteFace;
    public UiImage? reviewFace;
    public UiLabel? qualityText;
    public UiLabel? dateText;
    public UiButton? cookAgainButton;
}
