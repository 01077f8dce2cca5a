using System.Numerics;

namespace Hearth.Tests.Scenes;

public sealed class SceneLayoutPicturesTests
{
    /// <summary>
    /// An image stretched over a canvas is as large as the canvas: a screen canvas's reference
    /// resolution, or the size in canvas units that the canvas component of a canvas placed in the world gives
    /// (as the layouts write it).
    /// </summary>
    [Fact]
    public void An_image_stretched_over_a_canvas_placed_in_the_world_is_as_large_as_its_world_size()
    {
        var worldCanvas = new LayoutComponent("UiCanvas", new Dictionary<string, LayoutValue>
        {
            ["Mode"] = LayoutValue.Of("World"),
            ["WorldSize"] = LayoutValue.ListOf([LayoutValue.Of(320), LayoutValue.Of(80)]),
        });
        var stretched = new LayoutRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Size = Vector2.Zero };
        var layout = new SceneLayout("test.json",
        [
            new() { Name = "Screen", Canvas = new LayoutCanvas("Top", 0, new Vector2(1920, 1080)) },
            new() { Name = "Backdrop", Parent = "Screen", Rect = stretched, Image = new LayoutImage(Color.White, "backdrop.svg", false) },
            new() { Name = "Food", Position = new Vector3(2, 1, 0) },
            new() { Name = "Title", Parent = "Food", Canvas = new LayoutCanvas("Top", 0, new Vector2(1920, 1080)), Components = [worldCanvas] },
            new() { Name = "Ribbon", Parent = "Title", Rect = stretched, Image = new LayoutImage(Color.White, "ribbon.svg", false) },
        ], []);

        var sizes = layout.Pictures().ToDictionary(u => u.Owner, u => u.DrawnSize);

        Assert.Equal(new Vector2(1920, 1080), sizes["Backdrop"]);
        Assert.Equal(new Vector2(320, 80), sizes["Ribbon"]);
    }
}
