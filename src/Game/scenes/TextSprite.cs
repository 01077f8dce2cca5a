/*
 * Draws text with SkiaSharp into a bitmap, reverses the order of its rows and wraps the result in
 * a texture sprite. Create gets its font through TypefaceFor, which keeps results by path in a
 * dictionary shared between calls.
 */
using System.Runtime.InteropServices;
using Hearth;
using SkiaSharp;

/// <summary>Plain text rendered once into a texture sprite, for developer screens.</summary>
public static class TextSprite
{
    /// <summary>
    /// Sets the drawing resolution, not the world size, because Create divides it by the line
    /// height; the font size is 0.8 of it, 32 pixels.
    /// </summary>
    private const float PixelsPerLine = 40f;
    private static readonly Dictionary<string, SKTypeface?> Typefaces = [];

    /// <summary>
    /// A sprite of <paramref name="text"/> (lines split at '\n', centred) whose lines are
    /// <paramref name="lineHeight"/> world units apart; null when the font file cannot be read.
    /// </summary>
    public static Sprite? Create(AssetLibrary assets, string text, float lineHeight, Color color)
    {
        var typeface = TypefaceFor(assets.PathOf("fonts/DejaVuSans.ttf"));
        if (typeface is null)
        {
            return null;
        }
        using var font = new SKFont(typeface, PixelsPerLine * 0.8f);
        using var paint = new SKPaint { IsAntialias = true, Color = ToSkia(color) };
        string[] lines = text.Split('\n');
        float width = lines.Max(line => font.MeasureText(line));
        // The 4 extra pixels leave about 2 on each side of the widest line: a width of 100.3 gives
        // 105.
        int pixelWidth = Math.Max(1, (int)MathF.Ceiling(width) + 4);
        int pixelHeight = (int)MathF.Ceiling(PixelsPerLine * lines.Length);
        var info = new SKImageInfo(pixelWidth, pixelHeight, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            for (int i = 0; i < lines.Length; i++)
            {
                float x = (pixelWidth - font.MeasureText(lines[i])) * 0.5f;
                // Baselines fall at 31.2, 71.2 and so on, leaving room for descenders below.
                float baseline = (i * PixelsPerLine) + (PixelsPerLine * 0.78f);
                canvas.DrawText(lines[i], x, baseline, SKTextAlign.Left, font, paint);
            }
        }
        var texture = new Texture(pixelWidth, pixelHeight);
        var topDown = MemoryMarshal.Cast<byte, Color32>(bitmap.GetPixelSpan());
        var bottomUp = new Color32[topDown.Length];
        for (int row = 0; row < pixelHeight; row++)
        {
            // The bitmap starts with its top row and the texture with its bottom one: at height
            // 80, row 0 lands in row 79.
            topDown.Slice(row * pixelWidth, pixelWidth).CopyTo(bottomUp.AsSpan((pixelHeight - 1 - row) * pixelWidth, pixelWidth));
        }
        texture.SetPixels32(bottomUp);
        texture.Apply();
        // With a line height of 0.5 this is 80 pixels per unit, so a 40-pixel line spans 0.5
        // units.
        return Sprite.FromTexture(texture, pixelsPerUnit: PixelsPerLine / lineHeight, name: text);
    }

    private static SKTypeface? TypefaceFor(string path)
    {
        if (!Typefaces.TryGetValue(path, out var typeface))
        {
            typeface = File.Exists(path) ? SKTypeface.FromFile(path) : null;
            if (typeface is null)
            {
                Log.Error($"Font '{path}' could not be read.");
            }
            // A null is stored too, so an unreadable font is logged once per path and not tried
            // again.
            Typefaces[path] = typeface;
        }
        return typeface;
    }

    private static SKColor ToSkia(Color color)
    {
        var c = color.ToColor32();
        return new SKColor(c.R, c.G, c.B, c.A);
    }
}
