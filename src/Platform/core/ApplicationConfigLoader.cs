using Hearth;
using Orbelle.Animations;
using Orbelle.Network;
using Orbelle.Tools;

namespace Orbelle.Core;

/// <summary>
/// Reads the <see cref="ApplicationConfig"/> asset: a JSON object with exactly the seven fields, keyed
/// by their names, and optionally "$schema"; comments and trailing commas are allowed, a repeated key is not. Enumerations are given by member name ("Enabled") or by value. A missing file, bad
/// JSON, or a missing, unknown or mistyped field is logged with the file and the field, and nothing
/// is returned: the host then starts without configuration.
/// </summary>
public static class ApplicationConfigLoader
{
    /// <summary>The asset's path under the asset folder.</summary>
    public const string AssetPath = "data/platform/ApplicationConfig.json";

    private static readonly string[] Fields =
        ["verbose", "networkServises", "serverMobileAndEditor", "UUID", "switchTokenKey", "playback", "playInEditor"];

    public static ApplicationConfig? Load(AssetLibrary assets) => Load(assets.PathOf(AssetPath));

    public static ApplicationConfig? Load(string path) => AssetFile.Read(path, Read);

    private static ApplicationConfig? Read(AssetFieldReader reader)
    {
        reader.RejectUnknown(Fields, nameof(ApplicationConfig));
        return new ApplicationConfig(
            reader.Bool("verbose"),
            reader.Enum<RestAPI.NetworkServices>("networkServises"),
            reader.Enum<RestAPI.TargetServer>("serverMobileAndEditor"),
            reader.Text("UUID"),
            reader.Int("switchTokenKey"),
            reader.Enum<Jingle.JinglePlayback>("playback"),
            reader.Bool("playInEditor"));
    }
}
