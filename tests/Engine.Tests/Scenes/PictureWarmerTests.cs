using System.Numerics;

namespace Hearth.Tests.Scenes;

public sealed class PictureWarmerTests
{
    /// <summary>
    /// A 100 × 50 picture in a square area of 400 canvas units on a 720-pixel-high screen is drawn 267
    /// pixels wide: fitted by its width. Warmed by its height, it would be rasterized twice as large.
    /// </summary>
    [Fact]
    public void A_canvas_image_is_warmed_at_the_size_it_is_drawn_fitted_into_its_area()
    {
        using var game = new TestGame();
        Directory.CreateDirectory(game.Root);
        File.WriteAllText(Path.Combine(game.Root, "wide.svg"), """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 50" width="100" height="50"><rect width="100" height="50" fill="#ff0000"/></svg>""");
        var job = new PictureRasterJob();

        PictureWarmer.Plan(game.Runtime, new LayoutPictureUse("wide.svg", Sprite.DefaultPixelsPerUnit, 1f, InCanvas: true, new Vector2(400, 400)), 5f, job);
        job.Start();
        job.Adopt();

        var picture = game.Runtime.Assets.Picture("wide.svg")!;
        float drawn = 400f * 720f / 1080f / 100f;
        Assert.Equal(1, picture.RasterCount);
        Assert.True(picture.HasRaster(picture.StepOf(drawn)));
    }
}
