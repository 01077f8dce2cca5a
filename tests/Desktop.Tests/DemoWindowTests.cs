/*
 * Runs the game as a separate process on a virtual display, for 300 frames and with a throwaway
 * home folder. Exit code and log order are checked before the screenshot is loaded, so a failed
 * start reports the game's output.
 */
using Hearth;

namespace Kuchtik.Desktop.Tests;

/// <summary>The game starts in a real window, reaches the home scene and saves what it shows.</summary>
[Collection(WindowCollection.Name)]
public sealed class DemoWindowTests(XvfbDisplay display)
{
    [Fact]
    public void The_game_reaches_home_and_the_screenshot_shows_its_kitchen_corner_with_the_big_pot()
    {
        Assert.True(display.Name is not null, display.Problem);
        string home = Path.Combine(Path.GetTempPath(), "demo-window-test-" + Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(home, "home.png");
        try
        {
            var (exitCode, output) = GameProcess.Run(display.Name!, home, "--size", "960x540", "--frames", "300", "--screenshot", shot, "--verbose");

            Assert.True(exitCode == 0, output);
            int startup = output.IndexOf("Scene loaded: 0 Startup", StringComparison.Ordinal);
            int homeLoaded = output.IndexOf("Scene loaded: 1 Home", StringComparison.Ordinal);
            // IndexOf gives -1 for a missing line, so a home position beyond a found startup
            // proves both lines and their order.
            Assert.True(startup >= 0 && homeLoaded > startup, output);
            var picture = Texture.Load(shot)!;
            Assert.Equal((960, 540), (picture.Width, picture.Height));
            int wall = 0, red = 0, pink = 0;
            for (int y = 0; y < picture.Height; y++)
            {
                for (int x = 0; x < picture.Width; x++)
                {
                    var c = picture.GetPixel(x, y);
                    wall += Near(c, 250, 230, 207) ? 1 : 0; // the kitchen wall
                    red += Near(c, 232, 87, 63) ? 1 : 0;    // the pot and the play button
                    pink += Near(c, 246, 180, 162) ? 1 : 0; // the floor tiles
                }
            }
            // Of 518,400 pixels the wall needs about 4% and the others about 0.4% each, which
            // leaves room for small layout changes.
            Assert.True(wall > 20000 && red > 2000 && pink > 2000, $"home picture pixels: wall {wall}, pot {red}, floor {pink}");
        }
        finally
        {
            // The test only names this folder, so it may not exist if the run failed early.
            if (Directory.Exists(home))
            {
                Directory.Delete(home, recursive: true);
            }
        }
    }

    /// <summary>
    /// The tolerance is inclusive per channel: for a red of 232, 224 passes and 223 does not.
    /// </summary>
    private static bool Near(Color32 c, int r, int g, int b) => Math.Abs(c.R - r) <= 8 && Math.Abs(c.G - g) <= 8 && Math.Abs(c.B - b) <= 8;
}
