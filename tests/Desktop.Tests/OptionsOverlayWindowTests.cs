using Hearth;
using Orbelle.Options;

namespace Kuchtik.Desktop.Tests;

/// <summary>In a real window the options overlay's closed opener sits in the top right corner over home, in its first colour.</summary>
[Collection(WindowCollection.Name)]
public sealed class OptionsOverlayWindowTests(XvfbDisplay display)
{
    [Fact]
    public void Over_home_the_closed_opener_shows_in_the_top_right_corner_and_not_in_the_other()
    {
        Assert.True(display.Name is not null, display.Problem);
        string home = Path.Combine(Path.GetTempPath(), "overlay-window-test-" + Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(home, "home.png");
        try
        {
            var (exitCode, output) = GameProcess.Run(display.Name!, home, "--size", "1920x1080", "--frames", "500", "--screenshot", shot, "--verbose");

            Assert.True(exitCode == 0, output);
            Assert.Contains("Scene loaded: 1 Home", output, StringComparison.Ordinal);
            var picture = Texture.Load(shot)!;
            // The opener's white picture takes the first colour; its cog's light tone (#d9d2cb) takes it too.
            var colour = OptionsConfigLoader.Load(new AssetLibrary(AssetLibrary.DefaultRoot))!.openerColor[0];
            var cog = (colour * Color.FromBytes(0xd9, 0xd2, 0xcb)).ToColor32();
            // Pixel rows count from the bottom: the top 200 rows are 880 to 1080.
            int inCorner = Count(picture, 1700, 880, 1920, 1080, cog);
            int leftCorner = Count(picture, 0, 880, 220, 1080, cog);
            Assert.True(inCorner > 2000, $"only {inCorner} pixels of the tinted opener {cog} in the top right corner");
            Assert.Equal(0, leftCorner);
            // Home itself shows around the opener: its floor's light tile in the bottom left corner.
            Assert.Equal(new Color32(244, 236, 228, 255), picture.GetPixel(20, 20));
        }
        finally
        {
            if (Directory.Exists(home))
            {
                Directory.Delete(home, recursive: true);
            }
        }
    }

    private static int Count(Texture picture, int x0, int y0, int x1, int y1, Color32 colour)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var c = picture.GetPixel(x, y);
                count += Math.Abs(c.R - colour.R) <= 10 && Math.Abs(c.G - colour.G) <= 10 && Math.Abs(c.B - colour.B) <= 10 ? 1 : 0;
            }
        }
        return count;
    }
}
