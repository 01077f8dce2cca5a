/*
 * Runs the game in a window for 90 frames and judges the picture it saves by its colours. Home
 * must not have loaded by then, which shows that the run ended within the intro. Counting pixels
 * near two logo colours, instead of comparing with a stored picture, leaves room for smoothed
 * edges and small shifts.
 */
using Hearth;

namespace Kuchtik.Desktop.Tests;

/// <summary>In a real window the intro jingle shows the maker's mark while it plays.</summary>
[Collection(WindowCollection.Name)]
public sealed class StartupWindowTests(XvfbDisplay display)
{
    [Fact]
    public void In_the_middle_of_the_jingle_the_maker_mark_is_on_the_cream_background()
    {
        Assert.True(display.Name is not null, display.Problem);
        string home = Path.Combine(Path.GetTempPath(), "startup-window-test-" + Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(home, "jingle.png");
        try
        {
            var (exitCode, output) = GameProcess.Run(display.Name!, home, "--size", "960x540", "--frames", "90", "--screenshot", shot, "--verbose");

            Assert.True(exitCode == 0, output);
            Assert.DoesNotContain("Scene loaded: 1 Home", output, StringComparison.Ordinal);
            var picture = Texture.Load(shot)!;
            Assert.Equal(new Color32(250, 241, 233, 255), picture.GetPixel(2, 2));
            int pot = 0, outline = 0;
            for (int y = 0; y < picture.Height; y++)
            {
                for (int x = 0; x < picture.Width; x++)
                {
                    var c = picture.GetPixel(x, y);
                    pot += Near(c, 232, 87, 63) ? 1 : 0;
                    outline += Near(c, 74, 44, 26) ? 1 : 0;
                }
            }
            // Of the 518,400 pixels in a 960×540 picture, these limits ask for about 1 % and 0.4
            // %, enough to rule out a few stray pixels.
            Assert.True(pot > 5000 && outline > 2000, $"logo pixels: pot {pot}, outline {outline}");
        }
        finally
        {
            if (Directory.Exists(home))
            {
                Directory.Delete(home, recursive: true);
            }
        }
    }

    /// <summary>
    /// The channels are subtracted as ints, so a negative difference does not wrap around. For a
    /// red of 232, the values 224 to 240 pass.
    /// </summary>
    private static bool Near(Color32 c, int r, int g, int b) => Math.Abs(c.R - r) <= 8 && Math.Abs(c.G - g) <= 8 && Math.Abs(c.B - b) <= 8;
}
