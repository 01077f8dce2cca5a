namespace Hearth;

/// <summary>
/// Loads a layout's picture and rasterizes it ahead of its first draw, at the size a camera of
/// <c>cameraHalfHeight</c> on the current screen shows it (world sprites at their object's own scale;
/// canvas images at their designed height on a 1920×1080 reference canvas).
/// </summary>
public static class PictureWarmer
{
    private const float ReferenceCanvasHeight = 1080f;

    /// <summary>Loads and rasterizes one picture (a stretched canvas image is only loaded).</summary>
    public static void Warm(GameRuntime runtime, LayoutPictureUse use, float cameraHalfHeight)
    {
        var sprite = runtime.Assets.Sprite(use.Path, use.PixelsPerUnit);
        if (sprite?.Picture is null)
        {
            return;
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
        sprite.Warm(screenPixelsPerUnit);
    }
}
