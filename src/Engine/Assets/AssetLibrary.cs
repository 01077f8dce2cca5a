using System.Numerics;

namespace Hearth;

/// <summary>
/// Pictures and files under the app's asset folder, loaded once and cached by path. Paths are relative
/// to <see cref="Root"/> and use forward slashes.
/// </summary>
public sealed class AssetLibrary(string root)
{
    private readonly Dictionary<string, SvgPicture?> pictures = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, float, Vector2), Sprite?> sprites = [];
    private readonly Dictionary<string, WeakReference<SvgPicture>> released = new(StringComparer.Ordinal);

    /// <summary>The asset folder shipped beside the executable.</summary>
    public static string DefaultRoot => System.IO.Path.Combine(AppContext.BaseDirectory, "assets");

    public string Root { get; } = root;

    /// <summary>Where pictures' drawings are recorded for later starts; none by default.</summary>
    public DrawingCache? Drawings { get; init; }

    public string PathOf(string relative) => System.IO.Path.Combine(Root, relative.Replace('/', System.IO.Path.DirectorySeparatorChar));

    public bool Exists(string relative) => File.Exists(PathOf(relative));

    /// <summary>An SVG picture; null (logged once) when missing or not an SVG document (see <see cref="SvgPicture.Load"/>).</summary>
    public SvgPicture? Picture(string relative)
    {
        if (!pictures.TryGetValue(relative, out var picture))
        {
            if (released.Remove(relative, out var earlier) && earlier.TryGetTarget(out var stillUsed))
            {
                stillUsed.ReleaseRasters(); // those made since the release were for the sprites that kept it, at their sizes
                picture = stillUsed;
            }
            else
            {
                picture = SvgPicture.Load(PathOf(relative), Drawings);
            }
            pictures[relative] = picture;
        }
        return picture;
    }

    /// <summary>A sprite of an SVG or PNG file; null (logged once) when it cannot be loaded.</summary>
    public Sprite? Sprite(string relative, float pixelsPerUnit = Hearth.Sprite.DefaultPixelsPerUnit, Vector2? pivot = null)
    {
        var p = pivot ?? new Vector2(0.5f);
        if (sprites.TryGetValue((relative, pixelsPerUnit, p), out var cached))
        {
            return cached;
        }
        Sprite? sprite;
        if (relative.EndsWith(".svg", StringComparison.OrdinalIgnoreCase))
        {
            var picture = Picture(relative);
            sprite = picture is null ? null : Hearth.Sprite.FromSvg(picture, pixelsPerUnit, p);
        }
        else
        {
            var texture = Texture.Load(PathOf(relative));
            sprite = texture is null ? null : Hearth.Sprite.FromTexture(texture, null, p, pixelsPerUnit, System.IO.Path.GetFileNameWithoutExtension(relative));
        }
        sprites[(relative, pixelsPerUnit, p)] = sprite;
        return sprite;
    }

    /// <summary>
    /// Forgets a picture: its rasters are freed and its sprites dropped from the cache. Sprites still
    /// in use (a data asset's, say) stay drawable; they rasterize again when next drawn. While such a
    /// sprite keeps the picture alive, asking for the path again gives that same picture back (with the
    /// rasters made meanwhile freed), so that its rasters are freed again at the next release rather than
    /// kept by a second copy.
    /// </summary>
    public void Release(string relative)
    {
        if (pictures.Remove(relative, out var picture) && picture is not null)
        {
            picture.ReleaseRasters();
            released[relative] = new WeakReference<SvgPicture>(picture);
        }
        foreach (var key in sprites.Keys.Where(k => k.Item1 == relative).ToList())
        {
            sprites.Remove(key);
        }
    }

    /// <summary>
    /// Frees the rasters of every picture loaded so far, those that only long-lived sprites (data assets')
    /// still hold included, except the pictures at <paramref name="keptPaths"/> and those in
    /// <paramref name="inUse"/>. The pictures stay loaded; each rasterizes again when it is next drawn.
    /// </summary>
    public void ReleaseRastersExcept(IReadOnlyCollection<string> keptPaths, IReadOnlySet<SvgPicture> inUse)
    {
        foreach (var (path, picture) in pictures)
        {
            if (picture is not null && !inUse.Contains(picture) && !keptPaths.Contains(path))
            {
                picture.ReleaseRasters();
            }
        }
        foreach (var (path, weak) in released)
        {
            if (!weak.TryGetTarget(out var picture))
            {
                released.Remove(path);
            }
            else if (!inUse.Contains(picture) && !keptPaths.Contains(path))
            {
                picture.ReleaseRasters();
            }
        }
    }

    /// <summary>The paths of the pictures loaded and cached now.</summary>
    public IReadOnlySet<string> CachedPaths => pictures.Keys.Concat(sprites.Keys.Select(k => k.Item1)).ToHashSet(StringComparer.Ordinal);

    /// <summary>Whether the picture at the path is loaded and cached.</summary>
    public bool IsCached(string relative) => pictures.ContainsKey(relative) || sprites.Keys.Any(k => k.Item1 == relative);
}
