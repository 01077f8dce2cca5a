using Hearth;

namespace Kuchtik.Game.Tests.Scenes;

/// <summary>A headless runtime set up as the game is, on the shipped assets (or another asset folder), with its data loaded.</summary>
internal sealed class ShippedGame : IDisposable
{
    private readonly string home = Path.Combine(Path.GetTempPath(), "kuchtik-scene-tests-" + Guid.NewGuid().ToString("N"));

    public ShippedGame(string? assetRoot = null)
    {
        Runtime = new GameRuntime(new HeadlessBackend(1920, 1080), AppFolders.Under(home), new AssetLibrary(assetRoot ?? AssetLibrary.DefaultRoot))
        {
            Settings = new SettingsStore(Path.Combine(home, "config", "settings.json")),
        };
        GameSetup.Configure(Runtime);
        if (assetRoot is null)
        {
            Assert.True(GameDataLoader.LoadInto(Runtime, out var data));
            Data = data;
        }
    }

    public GameRuntime Runtime { get; }

    /// <summary>The loaded data; null on another asset folder.</summary>
    public GameData? Data { get; }

    public void Dispose()
    {
        Runtime.Dispose();
        if (Directory.Exists(home))
        {
            Directory.Delete(home, recursive: true);
        }
    }
}
