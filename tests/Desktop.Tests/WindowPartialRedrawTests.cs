using System.Numerics;
using Hearth;
using Hearth.Raylib;

namespace Kuchtik.Desktop.Tests;

/// <summary>
/// Without multisampling the window draws a changed frame only where it changed, into its back buffer or
/// into a kept copy of the last frame;
/// what it shows must be what drawing the whole frame shows, pixel for pixel, and a frame with nothing
/// new is not drawn at all.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowPartialRedrawTests(XvfbDisplay display)
{
    private const int Width = 400;
    private const int Height = 300;

    [Theory]
    [InlineData(null)] // as the window finds its back buffer
    [InlineData(false)] // drawn into the kept copy of the last frame, then shown
    public void A_frame_drawn_in_places_shows_what_the_whole_frame_shows_and_an_unchanged_one_is_not_drawn(bool? inBackBuffer)
    {
        display.UseInThisProcess();
        var background = Pattern(64, 48, (x, y) => new Color32((byte)(x * 4), (byte)(y * 5), 120, 255));
        var piece = Pattern(16, 16, (x, y) => new Color32(250, (byte)(x * 15), (byte)(y * 15), (byte)(x < 4 ? 128 : 255)));
        var frame = new DrawList { ClearColor = Color.Black };
        frame.Commands.Add(Quad(background, new Vector2(0, 0), new Vector2(Width, Height), Color32White));
        frame.Commands.Add(Quad(piece, new Vector2(40, 30), new Vector2(60, 60), Color32White));
        frame.Commands.Add(Quad(piece, new Vector2(300, 200), new Vector2(50, 40), Color32White));
        frame.Commands.Add(Quad(piece, new Vector2(170, 250), new Vector2(30, 30), Color32White));

        var steps = new (string Name, Action Change)[]
        {
            ("moved near the top", () => frame.Commands[1] = Quad(piece, new Vector2(60, 10), new Vector2(60, 60), Color32White)),
            ("tinted near the bottom", () => frame.Commands[2] = Quad(piece, new Vector2(300, 200), new Vector2(50, 40), new Color32(90, 200, 90, 255))),
            ("pixels changed", () =>
            {
                piece.SetPixel(8, 8, new Color32(0, 0, 255, 255));
                piece.Apply();
            }),
            ("gone", () => frame.Commands.RemoveAt(3)),
        };
        string shots = Path.Combine(Path.GetTempPath(), "partial-redraw-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var window = new RaylibBackend(Width, Height, "partial redraw test", AntiAliasing.Off) { BackBufferKeepsFrames = inBackBuffer };
            window.Present(frame);
            foreach (var (name, change) in steps)
            {
                change();
                long drawn = window.DrawnFrames;
                window.Present(frame);
                Assert.Equal(drawn + 1, window.DrawnFrames);
                var shown = window.ReadKeptFrame();
                Assert.NotNull(shown);
                string path = Path.Combine(shots, $"{window.DrawnFrames}.png");
                Assert.True(window.SaveScreenshot(path));
                var whole = Texture.Load(path)!;
                int wrong = 0;
                for (int y = 0; y < Height; y++)
                {
                    for (int x = 0; x < Width; x++)
                    {
                        // The window shows colour only; the kept frame's alpha is the blend's and never reaches it.
                        wrong += shown[(y * Width) + x] with { A = 255 } == whole.GetPixel(x, Height - 1 - y) with { A = 255 } ? 0 : 1;
                    }
                }
                Assert.True(wrong == 0, $"{name}: {wrong} pixels differ from the whole frame");
            }

            long before = window.DrawnFrames;
            window.Present(frame);
            window.Present(frame);
            Assert.Equal(before, window.DrawnFrames);
        }
        finally
        {
            if (Directory.Exists(shots))
            {
                Directory.Delete(shots, recursive: true);
            }
        }
    }

    private static readonly Color32 Color32White = new(255, 255, 255, 255);

    private static DrawCommand Quad(Texture texture, Vector2 at, Vector2 size, Color32 tint) =>
        new(texture, at, at with { X = at.X + size.X }, at + size, at with { Y = at.Y + size.Y }, new Vector4(0, 0, 1, 1), tint);

    private static Texture Pattern(int width, int height, Func<int, int, Color32> pixel)
    {
        var texture = new Texture(width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, pixel(x, y));
            }
        }
        texture.Apply();
        return texture;
    }
}
