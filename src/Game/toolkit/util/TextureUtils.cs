using Hearth;

/// <summary>CPU rescaling and canvas resizing of textures; each returns a new texture, uploaded once.</summary>
public static class TextureUtils
{
    private static readonly Color32 TransparentWhite = new(255, 255, 255, 0);

    /// <summary>
    /// Resamples to the target size, from the bottom-left corner of each target pixel: nearest
    /// neighbour, or bilinear at (x / targetWidth, y / targetHeight).
    /// </summary>
    public static Texture ScaleTexture(Texture srcTex, int targetWidth, int targetHeight, bool bilinear)
    {
        var result = new Texture(targetWidth, targetHeight);
        var pixels = new Color32[targetWidth * targetHeight];
        float ratioX = srcTex.Width / (float)targetWidth;
        float ratioY = srcTex.Height / (float)targetHeight;
        for (int i = 0; i < pixels.Length; i++)
        {
            int x = i % targetWidth;
            int y = i / targetWidth;
            pixels[i] = bilinear
                ? srcTex.GetPixelBilinear(1f / srcTex.Width * ratioX * x, 1f / srcTex.Height * ratioY * y).ToColor32()
                : srcTex.GetPixel((int)MathF.Floor(ratioX * x), (int)MathF.Floor(ratioY * y));
        }
        result.SetPixels32(pixels);
        result.Apply();
        return result;
    }

    /// <summary>Resizes the canvas around the centred source (offsets rounded down).</summary>
    public static Texture ResizeCanvas(Texture srcTex, int targetWidth, int targetHeight) =>
        ResizeCanvas(srcTex, targetWidth, targetHeight,
            (int)MathF.Floor((targetWidth - srcTex.Width) * 0.5f),
            (int)MathF.Floor((targetHeight - srcTex.Height) * 0.5f));

    /// <summary>
    /// A target-sized canvas of transparent white with the source's pixel (x, y) at
    /// (x + srcOffsetX, y + srcOffsetY); negative offsets crop the source's left or bottom part.
    /// </summary>
    public static Texture ResizeCanvas(Texture srcTex, int targetWidth, int targetHeight, int srcOffsetX, int srcOffsetY)
    {
        var source = srcTex.GetPixels32();
        var result = new Texture(targetWidth, targetHeight);
        var pixels = new Color32[targetWidth * targetHeight];
        Array.Fill(pixels, TransparentWhite);
        for (int i = Math.Max(0, srcOffsetY); i < targetHeight && i < srcOffsetY + srcTex.Height; i++)
        {
            for (int k = Math.Max(0, srcOffsetX); k < targetWidth && k < srcOffsetX + srcTex.Width; k++)
            {
                pixels[(i * targetWidth) + k] = source[((i - srcOffsetY) * srcTex.Width) + (k - srcOffsetX)];
            }
        }
        result.SetPixels32(pixels);
        result.Apply();
        return result;
    }
}
