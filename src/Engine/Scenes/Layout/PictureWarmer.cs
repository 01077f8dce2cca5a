namespace Hearth;

/// <summary>
/// Loads a layout's picture and asks for its raster ahead of its first draw, at the size a camera of
/// <c>cameraHalfHeight</c> on the current screen shows it (world sprites at their object's own scale;
/// canvas images at their designed height on a 1920×1080 reference canvas).
/// </summary>
public static class PictureWarmer
{
    private const float ReferenceCanvasHeight = 1080f;

    /// <summary>Loads one picture and adds its raster to <paramref name="job"/> (a stretched canvas image is only loaded).</summary>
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
            if (use.DrawnHeight <= 0f)
            {
                return;
            }
            screenPixelsPerUnit = use.DrawnHeight * (screen.Y / ReferenceCanvasHeight) / sprite.Size.Y;
        }
        else
        {
            screenPixelsPerUnit = screen.Y / (2f * cameraHalfHeight) * MathF.Abs(use.ObjectScale);
        }
        job.Add(picture, screenPixelsPerUnit / sprite.PixelsPerUnit);
    }
}
