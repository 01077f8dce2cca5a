using System.Numerics;
using Hearth;
using Hearth.UI;
using Kuchtik.Game.Tests.Scenes;

namespace Kuchtik.Game.Tests.Book;

/// <summary>A full page of the recipe book against the room behind it, at the window shapes a child's screen has.</summary>
[Collection(GameStatics.Name)]
public sealed class RecipeBookPageTests : IDisposable
{
    private const int Step = 2;
    private static readonly string[] Entries = ["Entry 1", "Entry 2", "Entry 3"];

    private readonly SceneDriver game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Each picture on the wall (whatever of the wall above the skirting is not its striped paper) lies
    /// wholly under the entries' cards or wholly clear of them: none peeks out from behind a card.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1440, 1080)]
    [InlineData(2520, 1080)]
    public void No_picture_on_the_wall_peeks_out_from_behind_an_entry(int width, int height)
    {
        game.Backend.ScreenSize = new Vector2(width, height);
        var keeper = game.Runtime.GetSystem<RecipeBookKeeper>();
        var carrot = game.Runtime.Resources.Load<FoodSO>(FoodSO.NamePrefix + "Carrot")!;
        for (int i = 0; i < Entries.Length; i++)
        {
            keeper.Add(new BookDish($"p{i}", DateTimeOffset.UtcNow.AddMinutes(-i), [new BookDish.Item(carrot, Food.Shape.Cut, Food.Condition.Raw)], 1, 1, Food.Qualities.Quality.Sweet, 2));
        }
        game.Open("5 Recipe Book");
        game.Seconds(1f);

        var wall = Wall(width, height);
        var cards = Entries.Select(e => game.Object(e)).Where(e => e.ActiveInHierarchy).Select(Card).ToList();
        Assert.Equal(Entries.Length, cards.Count);
        var peeking = PicturesPartlyCovered(wall, (x, y) => cards.Any(card => card(x, y)));

        Assert.True(peeking.Count == 0, $"at {width}×{height}, pictures partly behind a card: " + string.Join(", ", peeking));
    }

    /// <summary>For each screen cell (of <see cref="Step"/> pixels), whether the backdrop shows a picture there rather than wallpaper, floor or nothing.</summary>
    private bool[,] Wall(int width, int height)
    {
        var backdrop = game.Object("Backdrop");
        var camera = game.Runtime.MainCamera!;
        var size = backdrop.GetComponent<SpriteRenderer>()!.Sprite!.Size;
        var centre = backdrop.Transform.Position;
        var topLeft = camera.WorldToScreen(centre + new Vector3(-size.X / 2, size.Y / 2, 0));
        var bottomRight = camera.WorldToScreen(centre + new Vector3(size.X / 2, -size.Y / 2, 0));
        int left = (int)MathF.Round(topLeft.X), top = (int)MathF.Round(topLeft.Y);
        int w = (int)MathF.Round(bottomRight.X) - left, h = (int)MathF.Round(bottomRight.Y) - top;
        var room = backdrop.GetComponent<SpriteRenderer>()!.Sprite!.Picture!.Rasterize(w, h);
        int skirting = (int)(h * 745f / 1080f);

        var picture = new bool[width / Step, height / Step];
        for (int cy = 0; cy < height / Step; cy++)
        {
            for (int cx = 0; cx < width / Step; cx++)
            {
                int x = (cx * Step) - left, y = (cy * Step) - top;
                picture[cx, cy] = x >= 0 && x < w && y >= 0 && y < skirting && !Wallpaper(room.GetPixel(x, h - 1 - y));
            }
        }
        return picture;
    }

    /// <summary>The two stripes' colours and the blends at their edges.</summary>
    private static bool Wallpaper(Color32 c) => c.R is >= 247 and <= 251 && c.G is >= 214 and <= 227 && c.B is >= 178 and <= 200;

    /// <summary>Whether a screen pixel lies under the opaque part of an entry's card.</summary>
    private static Func<int, int, bool> Card(GameObject entry)
    {
        var area = entry.GetComponent<UiRect>()!.ScreenBounds;
        int w = (int)area.Width, h = (int)area.Height;
        var paper = entry.GetComponent<UiImage>()!.Sprite!.Picture!.Rasterize(w, h);
        return (x, y) =>
        {
            int px = x - (int)area.X, py = y - (int)area.Y;
            return px >= 0 && px < w && py >= 0 && py < h && paper.GetPixel(px, h - 1 - py).A > 128;
        };
    }

    /// <summary>The bounds (in screen pixels) of each connected picture that is partly, but not wholly, under a card.</summary>
    private static List<string> PicturesPartlyCovered(bool[,] picture, Func<int, int, bool> covered)
    {
        int columns = picture.GetLength(0), rows = picture.GetLength(1);
        var seen = new bool[columns, rows];
        var found = new List<string>();
        var queue = new Queue<(int X, int Y)>();
        for (int y0 = 0; y0 < rows; y0++)
        {
            for (int x0 = 0; x0 < columns; x0++)
            {
                if (!picture[x0, y0] || seen[x0, y0])
                {
                    continue;
                }
                int under = 0, clear = 0, minX = x0, minY = y0, maxX = x0, maxY = y0;
                seen[x0, y0] = true;
                queue.Enqueue((x0, y0));
                while (queue.TryDequeue(out var cell))
                {
                    (minX, minY, maxX, maxY) = (Math.Min(minX, cell.X), Math.Min(minY, cell.Y), Math.Max(maxX, cell.X), Math.Max(maxY, cell.Y));
                    if (covered(cell.X * Step, cell.Y * Step))
                    {
                        under++;
                    }
                    else
                    {
                        clear++;
                    }
                    foreach (var (nx, ny) in new[] { (cell.X + 1, cell.Y), (cell.X - 1, cell.Y), (cell.X, cell.Y + 1), (cell.X, cell.Y - 1) })
                    {
                        if (nx >= 0 && ny >= 0 && nx < columns && ny < rows && picture[nx, ny] && !seen[nx, ny])
                        {
                            seen[nx, ny] = true;
                            queue.Enqueue((nx, ny));
                        }
                    }
                }
                if (under > 0 && clear > 0)
                {
                    found.Add($"({minX * Step}, {minY * Step})–({maxX * Step}, {maxY * Step}), {clear} cells showing");
                }
            }
        }
        return found;
    }
}
