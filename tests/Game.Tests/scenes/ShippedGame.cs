using Hearth;
using Kuchtik.TestSupport;

namespace Kuchtik.Game.Tests.Scenes;

/// <summary>A headless runtime set up as the game is, on the shipped assets (or another asset folder), with its data loaded.</summary>
internal sealed class ShippedGame : IDisposable
{
    private readonly HeadlessGame game;

    public ShippedGame(string? assetRoot = null)
    {
        game = new HeadlessGame(1920, 1080, assetRoot ?? AssetLibrary.DefaultRoot, settings: true, folder: "kuchtik-scene-tests");
        GameSetup.Configure(Runtime);
        if (assetRoot is null)
        {
            Assert.True(GameDataLoader.LoadInto(Runtime, out var data));
            Data = data;
        }
    }

    public GameRuntime Runtime => game.Runtime;

    /// <summary>The loaded data; null on another asset folder.</summary>
    public GameData? Data { get; }

    public void Dispose() => game.Dispose();
}
