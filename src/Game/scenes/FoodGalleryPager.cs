/*
 * Shows the foods as a paged table of pictures, rebuilding the whole page each time it is shown.
 * The first frame opens page 0, and the arrow keys then pass a wrapped index to ShowPage, which
 * destroys the old page object and lays out a title, column headings and up to six food rows under
 * a new one. Foods and Canvas therefore have to be set before the first frame.
 */
using System.Globalization;
using System.Numerics;
using Hearth;
using Hearth.UI;

/// <summary>
/// Lays out one page of the food gallery on a canvas, a row per food and a column per picture, and
/// turns pages with the Right and Left arrows (wrapping round).
/// </summary>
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

    // Layout in canvas units of the 1920×1080 design canvas, measured from its centre.
    private const float HalfWidth = 960f;
    private const float HalfHeight = 540f;
    private const float NameColumnWidth = 184f;
    private const float HeaderHeight = 135f;
    private const float Margin = 27f;
    private static readonly Color Missing = Color.FromBytes(200, 40, 40);

    /// <summary>
    /// Root of the page on screen, null until the first one is made. Everything ShowPage creates
    /// hangs below it, so destroying this one object clears the page.
    /// </summary>
    private UiRect? page;

    /// <summary>
    /// Folder names below the art folder, also used as the row labels. The list is read when a page
    /// is laid out, so a later change shows only at the next page turn.
    /// </summary>
    public IReadOnlyList<string> Foods { get; set; } = [];

    /// <summary>The canvas the pages are laid out on; set before the first frame.</summary>
    public UiCanvas? Canvas { get; set; }

    public int PageIndex { get; private set; }

    /// <summary>
    /// Rounds up, so 13 foods give (13 + 5) / 6 = 3 pages. An empty list still counts as one page,
    /// which keeps the modulo in OnFrame from dividing by zero.
    /// </summary>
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
            // Adding PageCount before subtracting keeps the remainder from going negative: from
            // page 0 of 3, (0 + 3 - 1) % 3 = 2, the last page.
            ShowPage((PageIndex + PageCount - 1) % PageCount);
        }
    }

    /// <summary>
    /// Expects an index from 0 to PageCount - 1; callers do the wrapping. Without a canvas it logs
    /// and returns before touching PageIndex or the current page.
    /// </summary>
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
        page = UiKit.CreateElement(Canvas.Transform, $"Page {index + 1}", Vector2.Zero, new Vector2(2f * HalfWidth, 2f * HalfHeight));
        var parent = page.Transform;
        // With ten columns a cell is (1920 - 184 - 54) / 10 = 168.2 wide and (1080 - 135 - 27) / 6
        // = 153 high. Pictures are square at 90% of the smaller side, 137.7, so neighbours never
        // touch.
        float cellWidth = ((2f * HalfWidth) - NameColumnWidth - (2f * Margin)) / Columns.Length;
        float cellHeight = ((2f * HalfHeight) - HeaderHeight - Margin) / FoodsPerPage;
        float pictureSize = MathF.Min(cellWidth, cellHeight) * 0.9f;
        float left = -HalfWidth + Margin + NameColumnWidth;
        // The origin is the canvas centre and y grows upwards, so rows are subtracted from top:
        // row 0 is centred at 405 - 76.5 = 328.5.
        float top = HalfHeight - HeaderHeight;

        string title = string.Create(CultureInfo.InvariantCulture, $"Food Gallery  ·  page {index + 1} of {PageCount}  ·  ← →");
        UiKit.CreateLabel(parent, "Title", title, new Vector2(0f, HalfHeight - 32f), new Vector2(1200f, 50f), 28f);
        for (int c = 0; c < Columns.Length; c++)
        {
            UiKit.CreateLabel(parent, Columns[c].File, Columns[c].Label, new Vector2(left + ((c + 0.5f) * cellWidth), top + 41f), new Vector2(cellWidth, 60f), 21f);
        }
        for (int row = 0; row < FoodsPerPage; row++)
        {
            // The last page may be short: with 13 foods, page 2 starts at index 12 and stops at
            // 13, after one row.
            int foodIndex = (index * FoodsPerPage) + row;
            if (foodIndex >= Foods.Count)
            {
                break;
            }
            string food = Foods[foodIndex];
            float y = top - ((row + 0.5f) * cellHeight);
            UiKit.CreateLabel(parent, food, food, new Vector2(-HalfWidth + Margin + (NameColumnWidth * 0.5f), y), new Vector2(NameColumnWidth, 40f), 26f);
            for (int c = 0; c < Columns.Length; c++)
            {
                var centre = new Vector2(left + ((c + 0.5f) * cellWidth), y);
                string asset = $"{FoodGallerySceneBuilder.FoodArtFolder}/{food}/{Columns[c].File}";
                string name = $"{food} {Columns[c].File}";
                // A picture that is absent, or that yields no sprite, leaves a red "missing" label
                // in its cell, so gaps in the art stand out and the other columns keep their
                // places.
                var sprite = Runtime.Assets.Exists(asset) ? Runtime.Assets.Sprite(asset) : null;
                if (sprite is not null)
                {
                    UiKit.CreateImage(parent, name, centre, new Vector2(pictureSize), Color.White, sprite).RaycastTarget = false;
                }
                else
                {
                    UiKit.CreateLabel(parent, name, "missing", centre, new Vector2(cellWidth, 40f), 19f, Missing);
                }
            }
        }
    }
}
