namespace Hearth;

/// <summary>
/// Loads a layout's picture and asks for its raster ahead of its first draw, at the size a camera of
/// <c>cameraHalfHeight</c> on the current screen shows it (world sprites at their object's scale times its parents';
/// canvas images at their designed size on a canvas scaled to the screen's height from 1080).
/// </summary>
public static class PictureWarmer
{
    private const float ReferenceCanvasHeight = 1080f;

    /// <summary>Loads one picture and adds its raster to <paramref name="job"/> (a canvas image of unknown size is only loaded).</summary>
    public static void Plan(GameRuntime runtime, LayoutPictureUse use, float cameraHalfHeight, PictureRasterJob job)
    {
        var sprite = runtime.Assets.Sprite(use.Path, use.PixelsPerUnit);
        if (sprite?.Picture is not { } picture)
        {
            return;
        }
        if (use.MaxRasterSide is { } side)
        {
            picture.LimitRasterSide(side);
        }
        var screen = runtime.ScreenSize;
        float screenPixelsPerUnit;
        if (use.InCanvas)
        {
            // As an image picks its raster: by the axis it is drawn largest on, relative to the sprite.
            if (use.DrawnSize.X <= 0f || use.DrawnSize.Y <= 0f)
            {
                return;
            }
            var perUnit = use.DrawnSize * (screen.Y / ReferenceCanvasHeight) / sprite.Size;
            screenPixelsPerUnit = MathF.Max(perUnit.X, perUnit.Y);
        }
        else
        {
            screenPixelsPerUnit = screen.Y / (2f * cameraHalfHeight) * MathF.Abs(use.ObjectScale);
        }
        job.Add(picture, screenPixelsPerUnit / sprite.PixelsPerUnit);
    }
}
