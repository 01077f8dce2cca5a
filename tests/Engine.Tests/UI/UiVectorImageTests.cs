/*
 * Checks how a vector picture is turned into a textured quad: its size and place, its tint, and
 * when it is left out. The test class holds a scene and a white picture twice as wide as high,
 * loaded from a temporary file, and xUnit builds a new instance for each test case. The tests look
 * at the draw commands of the last headless frame, so a change to the image shows only after
 * another frame.
 */
using System.Numerics;
using Hearth.UI;

namespace Hearth.Tests.UI;

public sealed class UiVectorImageTests : IDisposable
{
    /// <summary>
    /// The random name keeps instances apart, so deleting the folder at the end cannot touch
    /// another test's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vector-image-" + Guid.NewGuid().ToString("N"));
    private readonly UiScene scene = new();
    private readonly SvgPicture picture;

    public UiVectorImageTests()
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "wide.svg");
        File.WriteAllText(path, """<svg xmlns="http://www.w3.org/2000/svg" width="200" height="100" viewBox="0 0 200 100"><rect width="200" height="100" fill="#ffffff"/></svg>""");
        picture = SvgPicture.Load(path)!;
    }

    [Theory]
    [InlineData(true, 400f, 200f)]
    [InlineData(false, 400f, 400f)]
    public void The_picture_fills_its_area_or_keeps_its_proportions_centred(bool preserveAspect, float width, float height)
    {
        var image = Create(Color.White, preserveAspect);

        scene.Frame();

        // The area is 400 by 400 pixels. Keeping the 2:1 proportions gives a 400 by 200 quad in
        // its middle, while stretching fills the whole square.
        var quad = Assert.Single(scene.Backend.LastFrame!.Commands);
        var area = image.Area!.ScreenBounds;
        Assert.Equal(width, quad.TopRight.X - quad.TopLeft.X, 2);
        Assert.Equal(height, quad.BottomLeft.Y - quad.TopLeft.Y, 2);
        Assert.Equal(area.Center.X, (quad.TopLeft.X + quad.TopRight.X) / 2f, 2);
        Assert.Equal(area.Center.Y, (quad.TopLeft.Y + quad.BottomLeft.Y) / 2f, 2);
        // The raster must have at least as many pixels as the quad covers, or the picture would be
        // enlarged and blurred.
        Assert.True(quad.Texture.Width >= width && quad.Texture.Height >= height, $"raster {quad.Texture.Width}x{quad.Texture.Height} is coarser than the screen");
    }

    [Fact]
    public void Setting_the_colour_tints_the_next_frame_and_keeps_the_raster()
    {
        var image = Create(Color.White, preserveAspect: true);
        scene.Frame();
        // The command is kept now because LastFrame refers to the newer frame after the next run.
        var first = scene.Backend.LastFrame!.Commands[0];

        image.Color = Color.FromBytes(255, 0, 0);
        scene.Frame();
        var second = Assert.Single(scene.Backend.LastFrame!.Commands);

        Assert.Equal(new Color32(255, 255, 255, 255), first.Tint);
        Assert.Equal(new Color32(255, 0, 0, 255), second.Tint);
        // The colour travels in the draw command, so recolouring must reuse the same texture
        // instance and not rasterize again.
        Assert.Same(first.Texture, second.Texture);
    }

    [Fact]
    public void Without_a_picture_or_while_disabled_nothing_is_drawn()
    {
        var image = Create(Color.White, preserveAspect: true);
        image.Picture = null;
        scene.Frame();
        Assert.Empty(scene.Backend.LastFrame!.Commands);

        // The picture is put back so that being disabled is the only reason left for drawing
        // nothing.
        image.Picture = picture;
        image.Enabled = false;
        scene.Frame();
        Assert.Empty(scene.Backend.LastFrame!.Commands);
    }

    public void Dispose()
    {
        scene.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private UiVectorImage Create(Color color, bool preserveAspect) =>
        UiKit.CreateElement(scene.Canvas.Transform, "Opener", Vector2.Zero, new Vector2(400f, 400f)).GameObject.AddComponent<UiVectorImage>(v =>
        {
            v.Picture = picture;
            v.Color = color;
            v.PreserveAspect = preserveAspect;
        });
}
