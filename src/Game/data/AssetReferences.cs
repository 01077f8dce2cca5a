using Hearth;

/// <summary>
/// Checks the picture and clip paths that data files name: relative, inside their asset folder,
/// present and readable. Pictures are loaded through the asset library.
/// </summary>
public sealed class AssetReferences(AssetLibrary assets)
{
    public const string PictureFolder = "art/";
    public const string SoundFolder = "audio/";

    /// <summary>The sprite of the SVG picture named by <paramref name="field"/>; null (reported) when unusable.</summary>
    public Sprite? Picture(JsonFields fields, string field, bool required = true)
    {
        var path = fields.Text(field, required);
        if (path is null || !IsSafe(fields, field, path, PictureFolder, [".svg"]))
        {
            return null;
        }
        var sprite = assets.Sprite(path);
        if (sprite is null)
        {
            fields.Error(field, $"picture '{path}' cannot be read as SVG.");
        }
        return sprite;
    }

    /// <summary>The clip path named by <paramref name="field"/> when the file exists; null when absent or unusable.</summary>
    public string? Sound(JsonFields fields, string field)
    {
        var path = fields.Text(field, required: false);
        return path is not null && IsSafe(fields, field, path, SoundFolder, [".wav", ".ogg"]) ? path : null;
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
