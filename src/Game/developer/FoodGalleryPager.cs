using System.Globalization;
using System.Numerics;
using Hearth;
using Hearth.UI;

/// <summary>
/// Lays out one page of the food gallery on a canvas, a column per food and a row per picture (the
/// pantry picture, then the nine states), and turns pages with the Right and Left arrows (wrapping round).
/// Each state shows the picture the definition gives it and its taste mark: + better, − worse.
/// </summary>
public sealed class FoodGalleryPager : Behaviour
{
    public const int FoodsPerPage = 18;

    /// <summary>The states in row order, below the pantry row, with their row labels.</summary>
    public static readonly (Food.Shape Shape, Food.Condition Condition, string Label)[] States =
    [
        (Food.Shape.Default, Food.Condition.Raw, "whole\nraw"),
        (Food.Shape.Cut, Food.Condition.Raw, "cut\nraw"),
        (Food.Shape.Chopped, Food.Condition.Raw, "chopped\nraw"),
        (Food.Shape.Default, Food.Condition.Roasted, "whole\nroasted"),
        (Food.Shape.Cut, Food.Condition.Roasted, "cut\nroasted"),
        (Food.Shape.Chopped, Food.Condition.Roasted, "chopped\nroasted"),
        (Food.Shape.Default, Food.Condition.Boiled, "whole\nboiled"),
        (Food.Shape.Cut, Food.Condition.Boiled, "cut\nboiled"),
        (Food.Shape.Chopped, Food.Condition.Boiled, "chopped\nboiled"),
    ];

    private UiRect? page;

    /// <summary>Bands, text sizes and colours of the page; set before the first frame.</summary>
    public FoodGalleryLook Look { get; set; } = new();

    public IReadOnlyList<FoodSO> Foods { get; set; } = [];

    /// <summary>The canvas the pages are laid out on; set before the first frame.</summary>
    public UiCanvas? Canvas { get; set; }

    public int PageIndex { get; private set; }

    public int PageCount => Math.Max(1, (Foods.Count + FoodsPerPage - 1) / FoodsPerPage);

    /// <summary>The overload marks of a food's column header, e.g. "salt + pepper −"; empty without overloads.</summary>
    public static string OverloadMarks(FoodSO food)
    {
        var marks = new List<string>(2);
        if (TasteMark(food.saltedTasteOverload.taste) is { } salted)
        {
            marks.Add("salt " + salted);
        }
        if (TasteMark(food.pepperedTasteOverload.taste) is { } peppered)
        {
            marks.Add("pepper " + peppered);
        }
        return string.Join('\n', marks);
    }

    /// <summary>"+" for better, "−" for worse, null for unchanged.</summary>
    public static string? TasteMark(Food.TasteModifier taste) =>
        taste switch { Food.TasteModifier.Better => "+", Food.TasteModifier.Worse => "−", _ => null };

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
        if (Canvas is null)
        {
            Log.Error("Food Gallery: the pager has no canvas to lay pages out on.");
            return;
        }
        if (page is not null)
        {
            Runtime.Destroy(page.GameObject);
        }
        PageIndex = index;
        var look = Look;
        // Canvas units of the design canvas, measured from its centre.
        float halfWidth = Canvas.ReferenceResolution.X * 0.5f;
        float halfHeight = Canvas.ReferenceResolution.Y * 0.5f;
        page = UiKit.CreateElement(Canvas.Transform, $"Page {index + 1}", Vector2.Zero, new Vector2(2f * halfWidth, 2f * halfHeight));
        var parent = page.Transform;
        float cellWidth = ((2f * halfWidth) - look.RowLabelWidth - (2f * look.Margin)) / FoodsPerPage;
        float cellHeight = ((2f * halfHeight) - look.TitleHeight - look.HeaderHeight - look.Margin) / (States.Length + 1);
        float pictureSize = MathF.Min(cellWidth, cellHeight) * look.PictureFill;
        float left = -halfWidth + look.Margin + look.RowLabelWidth;
        float top = halfHeight - look.TitleHeight - look.HeaderHeight;

        string title = string.Create(CultureInfo.InvariantCulture, $"Food Gallery  ·  page {index + 1} of {PageCount}  ·  ← →  ·  + better, − worse");
        UiKit.CreateLabel(parent, "Title", title, new Vector2(0f, halfHeight - (look.TitleHeight * 0.5f)), new Vector2(2f * (halfWidth - look.RowLabelWidth), look.TitleHeight), look.TitleSize);
        for (int row = 0; row <= States.Length; row++)
        {
            string label = row == 0 ? "pantry" : States[row - 1].Label;
            UiKit.CreateLabel(parent, "Row " + label, label, new Vector2(left - (look.RowLabelWidth * 0.5f), top - ((row + 0.5f) * cellHeight)), new Vector2(look.RowLabelWidth, cellHeight), look.RowLabelSize);
        }
        for (int column = 0; column < FoodsPerPage; column++)
        {
            int foodIndex = (index * FoodsPerPage) + column;
            if (foodIndex >= Foods.Count)
            {
                break;
            }
            var food = Foods[foodIndex];
            float x = left + ((column + 0.5f) * cellWidth);
            UiKit.CreateLabel(parent, food.ID, food.ID, new Vector2(x, top + (look.HeaderHeight * 0.7f)), new Vector2(cellWidth + 8f, look.FoodIdSize * 1.75f), look.FoodIdSize);
            UiKit.CreateLabel(parent, food.ID + " overloads", OverloadMarks(food), new Vector2(x, top + (look.HeaderHeight * 0.25f)), new Vector2(cellWidth, look.HeaderHeight * 0.5f), look.OverloadSize);
            ShowCell(parent, look, $"{food.ID} pantry", food.pantryVisual, null, new Vector2(x, top - (0.5f * cellHeight)), pictureSize, cellWidth);
            for (int s = 0; s < States.Length; s++)
            {
                var (shape, condition, _) = States[s];
                var centre = new Vector2(x, top - ((s + 1.5f) * cellHeight));
                ShowCell(parent, look, $"{food.ID} {shape} {condition}", food.GetStateVisual(shape, condition), food.GetStateTasteModifier(shape, condition), centre, pictureSize, cellWidth);
            }
        }
    }

    private static void ShowCell(Transform parent, FoodGalleryLook look, string name, Sprite? sprite, Food.TasteModifier? taste, Vector2 centre, float pictureSize, float cellWidth)
    {
        if (sprite is null)
        {
            UiKit.CreateLabel(parent, name, "missing", centre, new Vector2(cellWidth, look.MissingSize * 2f), look.MissingSize, look.Missing);
            return;
        }
        UiKit.CreateImage(parent, name, centre, new Vector2(pictureSize), Color.White, sprite).RaycastTarget = false;
        if (taste is { } t && TasteMark(t) is { } mark)
        {
            var corner = centre + new Vector2(pictureSize * 0.45f, -pictureSize * 0.4f);
            UiKit.CreateLabel(parent, name + " taste", mark, corner, new Vector2(look.TasteSize), look.TasteSize, t == Food.TasteModifier.Better ? look.Better : look.Worse);
        }
    }
}
