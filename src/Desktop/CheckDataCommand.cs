using Hearth;
using Orbelle.Core;

namespace Kuchtik.Desktop;

/// <summary>
/// Checks the data without opening a window, as the start does: every data file is read, and every
/// scene is built once off screen, so that each problem of a layout (a component, field, reference or
/// callback) is reported with its file, object and field. Problems are log lines; the exit code is 0 when
/// there are none.
/// </summary>
internal static class CheckDataCommand
{
    public const int BadData = 1;

    /// <summary>The check runs in a throw-away home folder, so that it reads and writes nothing of the player's.</summary>
    public static int Run(string assetRoot, TextWriter output)
    {
        string home = Path.Combine(Path.GetTempPath(), "kuchtik-check-data-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var runtime = new GameRuntime(new HeadlessBackend(), AppFolders.Under(home), new AssetLibrary(assetRoot))
            {
                Settings = new SettingsStore(Path.Combine(home, "settings.json")),
            };
            GameSetup.Configure(runtime);
            bool valid = GameDataLoader.LoadInto(runtime, out _) && ApplicationConfigLoader.Load(runtime.Assets) is not null;
            output.WriteLine(valid
                ? $"The data and the {runtime.Scenes.Builders.Count()} scenes are valid."
                : "The data is not valid; every problem is logged above.");
            return valid ? 0 : BadData;
        }
        finally
        {
            if (Directory.Exists(home))
            {
                Directory.Delete(home, recursive: true);
            }
        }
    }
}
