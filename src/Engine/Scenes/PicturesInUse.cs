/*
 * Gathers the pictures of active drawing components into one set, which SceneManager takes after
 * building a new scene to spare those pictures when it releases the left scene's and frees
 * rasters.
 */
using Hearth.UI;

namespace Hearth;

/// <summary>The SVG pictures that active objects draw right now: sprites, canvas images, masks and particles.</summary>
internal static class PicturesInUse
{
    public static HashSet<SvgPicture> Of(GameRuntime runtime)
    {
        var inUse = new HashSet<SvgPicture>();
        foreach (var renderer in runtime.FindAllActive<SpriteRenderer>())
        {
            Add(inUse, renderer.Sprite);
        }
        foreach (var image in runtime.FindAllActive<UiImage>())
        {
            Add(inUse, image.Sprite);
        }
        // This component holds its picture directly, without a sprite, so it bypasses Add.
        foreach (var image in runtime.FindAllActive<UiVectorImage>())
        {
            if (image.Picture is { } picture)
            {
                inUse.Add(picture);
            }
        }
        foreach (var mask in runtime.FindAllActive<SpriteMask>())
        {
            Add(inUse, mask.Sprite);
        }
        foreach (var emitter in runtime.FindAllActive<ParticleEmitter>())
        {
            Add(inUse, emitter.Sprite);
        }
        return inUse;
    }

    /// <summary>
    /// A missing sprite, or one without an SVG picture, adds nothing.
    /// </summary>
    private static void Add(HashSet<SvgPicture> inUse, Sprite? sprite)
    {
        if (sprite?.Picture is { } picture)
        {
            inUse.Add(picture);
        }
    }
}
