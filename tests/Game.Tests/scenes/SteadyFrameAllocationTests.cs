using System.Numerics;
using Hearth;

namespace Kuchtik.Game.Tests.Scenes;

/// <summary>
/// Once a scene has settled, a frame must not allocate: garbage made every frame ends in collections
/// that stall the animation. Each case loads a scene on the headless backend, lets it settle, and then
/// counts the bytes the game thread allocates over its steady frames while the pointer wanders.
/// </summary>
[Collection(GameStatics.Name)]
public sealed class SteadyFrameAllocationTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "steady-frames-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessBackend backend = new(1920, 1080);
    private readonly GameRuntime runtime;

    public SteadyFrameAllocationTests()
    {
        runtime = new GameRuntime(backend, AppFolders.Under(root))
        {
            Settings = new SettingsStore(Path.Combine(root, "config", "settings.json")),
        };
    }

    public void Dispose()
    {
        runtime.Dispose();
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Scene, frames to settle, steady frames counted. The start-up scene is counted over its whole
    /// jingle: from the first frame of the logo's animation (after the jingle's 0.1 s delay) to the frame
    /// before its end event at 3.2 s, through the pop-in, the squashes, the end of the tune and the
    /// closing shrink. Home is counted after the greeting's first loop (each pose is rasterized when it
    /// first shows) until the pointer's sweep reaches the play button (frame 357), whose wiggle starts a
    /// tween and whose pointer events are dispatched from snapshots of their listener lists.
    /// </summary>
    public static TheoryData<string, int, int> Scenes => new()
    {
        { "0 Startup", 6, 190 },
        { "1 Home", 160, 190 },
        { UiSampleSceneBuilder.SceneName, 60, 300 },
        { "Food Gallery", 60, 300 },
        { SoundBoardSceneBuilder.SceneName, 60, 300 },
        { GatewaySampleSceneBuilder.SceneName, 60, 300 },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_settled_scene_allocates_nothing_per_frame(string scene, int settle, int steady)
    {
        GameSetup.Configure(runtime);
        Assert.True(GameDataLoader.LoadInto(runtime, out _));
        Assert.True(runtime.Scenes.LoadNow(scene));
        PlayerApp.SceneLoadHook();
        for (int i = 0; i < settle; i++)
        {
            Frame(i);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = settle; i < settle + steady; i++)
        {
            Frame(i);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(scene, runtime.Scenes.ActiveScene?.Name);
        Assert.True(allocated == 0, $"{scene}: {allocated} B over {steady} steady frames ({allocated / (double)steady:F1} B a frame).");
    }

    /// <summary>One frame with the pointer a little further along a slow sweep across the screen (never pressed).</summary>
    private void Frame(int index)
    {
        backend.Script.MovePointer(new Vector2(index * 13 % 1920, 200 + (index * 7 % 700)));
        runtime.RunFrame();
    }
}
