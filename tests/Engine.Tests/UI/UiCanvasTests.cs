/*
 * Checks that a canvas scales its 1920 × 1080 reference area by the smaller of the two window
 * ratios: 1024 × 768 gives min(0.533, 0.711) = 0.533, and so a height of 768 / 0.533 = 1440 units.
 */
using System.Numerics;

namespace Hearth.Tests.UI;

public class UiCanvasTests
{
    [Theory]
    [InlineData(1920, 1080, 1f, 1920f, 1080f)]
    [InlineData(1280, 720, 0.6667f, 1920f, 1080f)]
    [InlineData(2560, 1080, 1f, 2560f, 1080f)]   // wider: matched by height, extra width at the sides
    [InlineData(1024, 768, 0.5333f, 1920f, 1440f)] // narrower: matched by width, extra height
    public void The_reference_area_always_fits_the_window(int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        using var scene = new UiScene(width, height);

        Assert.Equal(scale, scene.Canvas.Scale, 3);
        Assert.Equal(canvasWidth, scene.Canvas.Size.X, 0);
        Assert.Equal(canvasHeight, scene.Canvas.Size.Y, 0);
        Assert.True(scene.Canvas.Size.X >= 1920f - 0.5f && scene.Canvas.Size.Y >= 1080f - 0.5f);
        // Canvas Y runs up from the bottom-left corner, while screen Y runs down from the top.
        Assert.Equal(new Vector2(0, height), scene.Screen(Vector2.Zero));
    }
}
