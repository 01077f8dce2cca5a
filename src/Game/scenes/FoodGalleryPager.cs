using System.Globalization;
using System.Numerics;
using Hearth;

/// <summary>Lays out one page of the food gallery and turns pages with the Right and Left arrows.</summary>
public sealed class FoodGalleryPager : Behaviour
{
    public const int FoodsPerPage = 6;

    /// <summary>Picture files of a food folder, in column order, with their column labels.</summary>
    public static readonly (string File, string Label)[] Columns =
    [
        ("pantry.svg", "pantry"),
        ("whole.svg", "whole\nraw"),
        ("cut.svg", "cut\nraw"),
        ("chopped.svg", "chopped\nraw"),
        ("whole-roasted.svg", "whole\nroasted"),
        ("cut-roasted.svg", "cut\nroasted"),
        ("chopped-roasted.svg", "chopped\nroasted"),
        ("whole-boiled.svg", "whole\nboiled"),
        ("cut-boiled.svg", "cut\nboiled"),
        ("chopped-boiled.svg", "chopped\nboiled"),
    ];

    private const float NameColumnWidth = 1.7f;
    private const float HeaderHeight = 1.25f;
    private const float Margin = 0.25f;
    private static readonly Color Ink = Color.FromBytes(74, 44, 26);
    private static readonly Color Missing = Color.FromBytes(200, 40, 40);

    private GameObject? page;

    public IReadOnlyList<string> Foods { get; set; } = [];

    public int PageIndex { get; private set; }

    public int PageCount => Math.Max(1, (Foods.Count + FoodsPerPage - 1) / FoodsPerPage);

    protected override void OnFirstFrame() => ShowPage(0);

    protected override void OnFrame()
    {
        if (Runtime.Input.KeyWentDown(Key.Right))
        {
            ShowPage((PageIndex + 1) % PageCount);
        }
        else if (Runtime.Input.KeyWentDown(Key.Left))
        {
            ShowPage((PageIndex + PageCount - 1) % PageCount);
        }
    }

    private void ShowPage(int index)
    {
        Runtime.Destroy(page);
        PageIndex = index;
        page = Runtime.CreateObject($"Page {index + 1}", Transform);
        const float halfHeight = 5f;
        const float halfWidth = halfHeight * 16f / 9f;
        float cellWidth = ((2f * halfWidth) - NameColumnWidth - (2f * Margin)) / Columns.Length;
        float cellHeight = ((2f * halfHeight) - HeaderHeight - Margin) / FoodsPerPage;
        float pictureSize = MathF.Min(cellWidth, cellHeight) * 0.9f;
        float left = -halfWidth + Margin + NameColumnWidth;
        float top = halfHeight - HeaderHeight;

        string title = string.Create(CultureInfo.InvariantCulture, $"Food Gallery  ·  page {index + 1} of {PageCount}  ·  ← →");
        AddLabel(title, new Vector2(0f, halfHeight - 0.3f), 0.32f, Ink);
        for (int c = 0; c < Columns.Length; c++)
        {
            AddLabel(Columns[c].Label, new Vector2(left + ((c + 0.5f) * cellWidth), top + 0.38f), 0.24f, Ink);
        }
        for (int row = 0; row < FoodsPerPage; row++)
        {
            int foodIndex = (index * FoodsPerPage) + row;
            if (foodIndex >= Foods.Count)
            {
                break;
            }
            string food = Foods[foodIndex];
            float y = top - ((row + 0.5f) * cellHeight);
            AddLabel(food, new Vector2(-halfWidth + Margin + (NameColumnWidth * 0.5f), y), 0.3f, Ink);
            for (int c = 0; c < Columns.Length; c++)
            {
                var centre = new Vector2(left + ((c + 0.5f) * cellWidth), y);
                string asset = $"{FoodGallerySceneBuilder.FoodArtFolder}/{food}/{Columns[c].File}";
                if (Runtime.Assets.Exists(asset))
                {
                    SceneKit.AddPicture(Runtime, $"{food} {Columns[c].File}", asset, new Vector3(centre, 0f), pictureSize, parent: page.Transform);
                }
                else
                {
                    AddLabel("missing", centre, 0.22f, Missing);
                }
            }
        }
    }

    private void AddLabel(string text, Vector2 position, float lineHeight, Color color)
    {
        var go = Runtime.CreateObject(text, page!.Transform);
        go.Transform.LocalPosition = new Vector3(position, 0f);
        var sprite = TextSprite.Create(Runtime.Assets, text, lineHeight, color);
        go.AddComponent<SpriteRenderer>(r => r.Sprite = sprite);
        go.AddComponent<OwnedTexture>(o => o.Texture = sprite?.Texture);
    }
}
