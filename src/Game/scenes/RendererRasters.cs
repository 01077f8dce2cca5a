using Hearth;

/// <summary>Plans the raster a sprite renderer's picture needs when it is drawn at a given world scale.</summary>
public static class RendererRasters
{
    /// <summary>Adds to <paramref name="rasters"/> the raster of <paramref name="renderer"/>'s picture at <paramref name="worldScale"/> under a camera of <paramref name="cameraHalfHeight"/>; nothing for a sprite that is no picture.</summary>
    public static void Plan(GameRuntime runtime, SpriteRenderer renderer, float worldScale, float cameraHalfHeight, PictureRasterJob rasters)
    {
        if (renderer.Sprite is { Picture: { } picture } sprite)
        {
            float screenPixelsPerUnit = runtime.ScreenSize.Y / (2f * cameraHalfHeight);
            rasters.Add(picture, screenPixelsPerUnit * worldScale / sprite.PixelsPerUnit);
        }
    }
}
