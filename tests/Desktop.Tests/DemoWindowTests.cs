using Hearth;

namespace Kuchtik.Desktop.Tests;

/// <summary>The game starts in a real window, reaches the home scene and saves what it shows.</summary>
[Collection(WindowCollection.Name)]
public sealed class DemoWindowTests(XvfbDisplay display)
{
    [Fact]
    public void The_game_reaches_home_and_the_screenshot_shows_its_picture_on_cream()
    {
        Assert.True(display.Name is not null, display.Problem);
        string home = Path.Combine(Path.GetTempPath(), "demo-window-test-" + Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(home, "home.png");
        try
        {
            var (exitCode, output) = GameProcess.Run(display.Name!, home, "--size", "960x540", "--frames", "150", "--screenshot", shot);

            Assert.True(exitCode == 0, output);
            int startup = output.IndexOf("Scene loaded: 0 Startup", StringComparison.Ordinal);
            int homeLoaded = output.IndexOf("Scene loaded: 1 Home", StringComparison.Ordinal);
            Assert.True(startup >= 0 && homeLoaded > startup, output);
            var picture = Texture.Load(shot)!;
            Assert.Equal((960, 540), (picture.Width, picture.Height));
            var cream = new Color32(250, 241, 233, 255);
            foreach (var (x, y) in new[] { (2, 2), (957, 2), (2, 537), (957, 537) })
            {
                Assert.Equal(cream, picture.GetPixel(x, y));
            }
            int blue = 0, brown = 0;
            for (int y = 0; y < picture.Height; y++)
            {
                for (int x = 0; x < picture.Width; x++)
                {
                    var c = picture.GetPixel(x, y);
                    blue += Near(c, 90, 169, 230) ? 1 : 0;   // the bowl
                    brown += Near(c, 192, 144, 103) ? 1 : 0; // the table top
                }
            }
            Assert.True(blue > 2000 && brown > 2000, $"home picture pixels: bowl {blue}, table {brown}");
        }
        finally
        {
            if (Directory.Exists(home))
            {
                Directory.Delete(home, recursive: true);
            }
        }
    }

    private static bool Near(Color32 c, int r, int g, int b) => Math.Abs(c.R - r) <= 8 && Math.Abs(c.G - g) <= 8 && Math.Abs(c.B - b) <= 8;
}
