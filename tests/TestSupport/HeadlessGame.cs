using Hearth;

namespace Kuchtik.TestSupport;

/// <summary>
/// A headless runtime of the given window size with a home folder of its own at the top of the
/// temporary folder, removed on dispose. Assets come from that folder unless another root is given; with
/// <c>settings</c> the persistent settings live in it too.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public HeadlessGame(int width = 1280, int height = 720, string? assetRoot = null, bool settings = false, string folder = "kuchtik-tests")
    {
        Home = Path.Combine(Path.GetTempPath(), folder + "-" + Guid.NewGuid().ToString("N"));
        Backend = new HeadlessBackend(width, height);
        Runtime = new GameRuntime(Backend, AppFolders.Under(Home), new AssetLibrary(assetRoot ?? Home))
        {
            Settings = settings ? new SettingsStore(Path.Combine(Home, "config", "settings.json")) : null,
        };
    }

    public string Home { get; }
    public HeadlessBackend Backend { get; }
    public GameRuntime Runtime { get; }
    public ScriptedInput Script => Backend.Script;

    public void Frames(int count) => Runtime.RunFrames(count);

    public void Dispose()
    {
        Runtime.Dispose();
        if (Directory.Exists(Home))
        {
            Directory.Delete(Home, recursive: true);
        }
    }
}
