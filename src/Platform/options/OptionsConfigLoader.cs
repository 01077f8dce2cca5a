using Hearth;
using Orbelle.Tools;

namespace Orbelle.Options;

/// <summary>
/// Reads the <see cref="OptionsConfig"/> asset: a JSON object with exactly its fields, pictures given
/// by their path under the asset folder. A missing or mistyped field, an unknown field, an empty
/// <c>openerColor</c> or a picture that cannot be loaded is logged with the file and the field, and
/// nothing is returned.
/// </summary>
public static class OptionsConfigLoader
{
    /// <summary>The asset's path under the asset folder.</summary>
    public const string AssetPath = "data/platform/OptionsConfig.json";

    private static readonly string[] Pictures =
    [
        "openerOpenLarge", "openerCloseLarge", "openerBackLarge", "openerOpenSmall", "openerCloseSmall", "openerBackSmall",
        "userSigned", "userUnsigned",
    ];

    private static readonly string[] Fields =
    [
        "verbose", "menuUser", "menuSound", "openerColor", "soundVolumeFx", "soundVolumeMusic", "soundVolumeVoice",
        "autoSignOutMobileError", .. Pictures,
    ];

    public static OptionsConfig? Load(AssetLibrary assets) => AssetFile.Read(assets.PathOf(AssetPath), reader => Read(reader, assets));

    private static OptionsConfig Read(AssetFieldReader reader, AssetLibrary assets)
    {
        reader.RejectUnknown(Fields, nameof(OptionsConfig));
        var colors = reader.Colors("openerColor");
        if (colors.Count == 0)
        {
            reader.Fail("openerColor", "needs at least one colour (the closed opener takes the first)");
        }
        var sprites = Pictures.Select(field => Picture(reader, assets, field)).ToArray();
        return new OptionsConfig(
            reader.Bool("verbose"),
            reader.Bool("menuUser"),
            reader.Bool("menuSound"),
            colors,
            reader.Bool("soundVolumeFx"),
            reader.Bool("soundVolumeMusic"),
            reader.Bool("soundVolumeVoice"),
            reader.Bool("autoSignOutMobileError"),
            sprites[0], sprites[1], sprites[2], sprites[3], sprites[4], sprites[5], sprites[6], sprites[7]);
    }

    private static Sprite? Picture(AssetFieldReader reader, AssetLibrary assets, string field)
    {
        string path = reader.Text(field);
        if (path.Length == 0)
        {
            return null;
        }
        if (!assets.Exists(path) || assets.Sprite(path) is not { } sprite)
        {
            reader.Fail(field, $"names the picture '{path}', which cannot be loaded");
            return null;
        }
        return sprite;
    }
}
