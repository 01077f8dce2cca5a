using Hearth;

/// <summary>
/// Checks the picture and clip paths that data files name: relative, inside their asset folder,
/// present and readable. Pictures are loaded through the asset library; each clip file is loaded once,
/// and a clip file that does not load is left out rather than refused.
/// </summary>
public sealed class AssetReferences(AssetLibrary assets)
{
    private readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);

    public AssetLibrary Assets => assets;

    public const string PictureFolder = "art/";
    public const string SoundFolder = "audio/";

    /// <summary>The sprite of the SVG (or, when allowed, PNG) picture named by <paramref name="field"/>; null (reported) when unusable.</summary>
    public Sprite? Picture(JsonFields fields, string field, bool required = true, bool allowPng = false)
    {
        var path = fields.Text(field, required);
        if (path is null || !IsSafe(fields, field, path, PictureFolder, allowPng ? [".svg", ".png"] : [".svg"]))
        {
            return null;
        }
        var sprite = assets.Sprite(path);
        if (sprite is null)
        {
            fields.Error(field, $"picture '{path}' cannot be read as {(allowPng ? "SVG or PNG" : "SVG")}.");
        }
        return sprite;
    }

    /// <summary>The clip named by <paramref name="field"/>; null when the field is absent (reported when required), wrong (reported) or its file damaged (skipped).</summary>
    public AudioClip? Sound(JsonFields fields, string field, bool required = false)
    {
        var path = fields.Text(field, required);
        return path is not null && TrySoundAt(fields, field, path, out var clip) ? clip : null;
    }

    /// <summary>
    /// The clip at <paramref name="path"/>: false, reported under <paramref name="field"/>, when the path
    /// is wrong or names no file. A file that is there but damaged, empty or too large is skipped: true
    /// with a null clip, one line logged by the loader, and the game plays on without that sound.
    /// </summary>
    public bool TrySoundAt(JsonFields fields, string field, string path, out AudioClip? clip)
    {
        clip = null;
        if (!IsSafe(fields, field, path, SoundFolder, [".wav", ".ogg"]))
        {
            return false;
        }
        if (!clips.TryGetValue(path, out clip))
        {
            clip = AudioClipLoader.Load(assets.PathOf(path));
            clips[path] = clip;
        }
        return true;
    }

    private bool IsSafe(JsonFields fields, string field, string path, string folder, string[] extensions)
    {
        bool wellFormed = path.StartsWith(folder, StringComparison.Ordinal)
            && !path.Contains('\\', StringComparison.Ordinal)
            && !path.Split('/').Any(part => part is "" or "." or "..")
            && extensions.Any(e => path.EndsWith(e, StringComparison.OrdinalIgnoreCase));
        if (!wellFormed)
        {
            fields.Error(field, $"'{path}' must be a relative path under {folder} ending in {string.Join(" or ", extensions)}, with no '.' or '..' parts.");
            return false;
        }
        if (!assets.Exists(path))
        {
            fields.Error(field, $"file '{path}' does not exist.");
            return false;
        }
        return true;
    }
}
