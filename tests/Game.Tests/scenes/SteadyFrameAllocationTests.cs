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
        Context.Services.Clear();
        runtime = new GameRuntime(backend, AppFolders.Under(root))
        {
            Settings = new SettingsStore(Path.Combine(root, "config", "settings.json")),
        };
    }

    public void Dispose()
    {
        runtime.Dispose();
        Directory.Delete(root, recursive: true);
        Context.Services.Clear();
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
        Open(scene);
        for (int i = 0; i < settle; i++)
        {
            Frame(i);
        }

        long allocated = AllocatedOver(settle, steady, Frame);

        Assert.Equal(scene, runtime.Scenes.ActiveScene?.Name);
        Assert.True(allocated == 0, $"{scene}: {allocated} B over {steady} steady frames ({allocated / (double)steady:F1} B a frame).");
    }

    /// <summary>
    /// The scenes a child plays: scene opened, button tapped after a second and a half (or none), frames
    /// to settle, steady frames counted, the scene counted in. The pointer rests in a corner, for moving
    /// over a food or a tool starts the tweens of its title or its hover, which is an event and not a
    /// steady frame. The kitchen is counted after its opening fade and the switch from the pantry; the
    /// tasting dish is counted while the second bite is chewed, after the characters' poses have all shown
    /// once (each is rasterized when it first shows), and while they react to the eaten dish; the summary
    /// after its rows, replay button and hint card have popped in and the hint has been said. A bite itself (frames 132, 171, 210) logs its line and starts the food's
    /// fade, which are events.
    /// </summary>
    public static TheoryData<string, string?, int, int, string> RealScenes => new()
    {
        { "1 Home", null, 160, 300, "1 Home" },
        { "2 Cooking", null, 150, 300, "2 Cooking: Pantry" },
        { "2 Cooking", "Kitchen Button", 200, 300, "2 Cooking: Kitchen" },
        { "Tasting Good", null, 183, 26, "3 Evaluation: 1 left to eat" },
        { "Tasting Good", null, 212, 170, "3 Evaluation: 0 left to eat" },
        { "Tasting Good", null, 900, 300, "4 Summary" },
    };

    [Theory]
    [MemberData(nameof(RealScenes))]
    public void A_settled_real_scene_with_the_pointer_at_rest_allocates_nothing_per_frame(string scene, string? tap, int settle, int steady, string counted)
    {
        using var picks = SharedRandom.Override(new Random(17));
        Open(scene);
        for (int i = 0; i < settle; i++)
        {
            if (i == TapFrame && tap is not null)
            {
                var button = runtime.Objects.First(o => o.Name == tap && o.Exists()).GetComponent<Hearth.UI.UiRect>()!;
                backend.Script.Tap(button.ScreenBounds.Center);
            }
            Rest(i);
        }
        string settledIn = Showing();

        long allocated = AllocatedOver(settle, steady, Rest);

        Assert.Equal(counted, settledIn);
        Assert.Equal(counted, Showing());
        Assert.True(allocated == 0, $"{counted}: {allocated} B over {steady} steady frames ({allocated / (double)steady:F1} B a frame).");
    }

    private const int TapFrame = 90;

    /// <summary>The active scene, with the cooking view or how many foods of the tasted dish are still to be eaten.</summary>
    private string Showing()
    {
        string scene = runtime.Scenes.ActiveScene?.Name ?? "none";
        if (runtime.FindFirstActive<Cooking>() is { HasState: true } cooking)
        {
            return $"{scene}: {cooking.CurrentState}";
        }
        if (runtime.FindFirstActive<Evaluation>() is { PlateInstance: { } plate })
        {
            return $"{scene}: {plate.contentToConsume.Count} left to eat";
        }
        return scene;
    }

    private void Open(string scene)
    {
        GameSetup.Configure(runtime);
        Assert.True(GameDataLoader.LoadInto(runtime, out _));
        Assert.True(runtime.Scenes.LoadNow(scene));
        PlayerApp.SceneLoadHook();
    }

    /// <summary>Bytes the game thread allocates over frames <paramref name="first"/> to <paramref name="first"/> + <paramref name="count"/> - 1.</summary>
    private static long AllocatedOver(int first, int count, Action<int> frame)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = first; i < first + count; i++)
        {
            frame(i);
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>One frame with the pointer resting in the top-left corner.</summary>
    private void Rest(int index)
    {
        if (index != TapFrame)
        {
            backend.Script.MovePointer(new Vector2(8, 8));
        }
        runtime.RunFrame();
    }

    /// <summary>One frame with the pointer a little further along a slow sweep across the screen (never pressed).</summary>
    private void Frame(int index)
    {
        backend.Script.MovePointer(new Vector2(index * 13 % 1920, 200 + (index * 7 % 700)));
        runtime.RunFrame();
    }
}
