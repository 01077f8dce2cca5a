/*
 * Runs the start-up scene frame by frame on a headless backend and records which scenes load
 * afterwards and when. Start configures the runtime, loads 0 Startup and then begins recording, so
 * it must be called before any Frames. Tests script input for a numbered frame, advance with
 * Frames and compare the recorded pairs of scene and frame. The expected end comes from the
 * shipped layout through FramesToEnd, so retiming the logo there moves the expectation with it.
 */
using System.Numerics;
using Hearth;
using Kuchtik.TestSupport;
using Orbelle.Core;

namespace Kuchtik.Game.Tests.Scenes;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters here because PlayerApp and
/// Lumko.Instance are static and shared by the whole process.
/// </summary>
[Collection(GameStatics.Name)]
public sealed class StartupSceneTests : IDisposable
{
    /// <summary>0.1 s before the animation starts, then the animation to its end event, at 60 frames a second.</summary>
    private static readonly int FramesToEnd = (int)((0.1f + SceneLayoutReader.Load(new AssetLibrary(AssetLibrary.DefaultRoot), "0 Startup", new DataReport())!
        .Object("Logo").Field<float>("endEvent")) * 60f);

    /// <summary>
    /// A new folder name for each test, as xUnit creates the class anew for every case.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "startup-scene-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessBackend backend = new();
    private readonly GameRuntime runtime;
    /// <summary>
    /// Filled by the handler that Start adds; the frame is the runtime's own count, the same count
    /// that Script.At uses.
    /// </summary>
    private readonly List<(string Scene, int Frame)> loads = [];

    public StartupSceneTests()
    {
        runtime = new GameRuntime(backend, AppFolders.Under(root))
        {
            Settings = new SettingsStore(Path.Combine(root, "config", "settings.json")),
        };
    }

    public void Dispose()
    {
        // The runtime goes before the folder, because its own folders and settings file lie under
        // root.
        runtime.Dispose();
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void The_jingle_plays_to_its_end_and_home_loads_once()
    {
        Start(PlatformProfile.Desktop);
        Frames(FramesToEnd / 2);
        Assert.True(runtime.FindFirstActive<AudioSource>()!.IsPlaying);

        // Runs far past the end event, so that a second load of home would be recorded.
        Frames(600);

        var (scene, frame) = Assert.Single(loads);
        Assert.Equal("1 Home", scene);
        // The cast to int in FramesToEnd drops part of a frame, hence two frames of tolerance on
        // either side.
        Assert.InRange(frame, FramesToEnd - 2, FramesToEnd + 2);
        Assert.Equal("0 Startup", PlayerApp.Scenes.PreviouslyLoaded);
        Assert.True(Lumko.Instance.Exists());
    }

    [Fact]
    public void In_the_middle_of_the_jingle_the_logo_is_shown_at_full_size()
    {
        Start(PlatformProfile.Desktop);
        Frames(FramesToEnd / 2);

        var mark = runtime.Objects.Single(o => o.Name == "Mark").GetComponent<SpriteRenderer>()!;
        var logo = runtime.Objects.Single(o => o.Name == "Logo");
        Assert.NotNull(mark.Sprite);
        Assert.Equal(1f, mark.Color.A, 0.01f);
        // The range leaves room for the squash of the logo around its full size of 1.
        Assert.InRange(logo.Transform.LocalScale.X, 0.85f, 1.2f);
    }

    /// <summary>
    /// The first action runs at frame 40 and must not skip; the second runs at frame 60 and must.
    /// Holding the button, key or finger first shows that letting go is what counts.
    /// </summary>
    public static TheoryData<string, PlatformProfile, Action<ScriptedInput>, Action<ScriptedInput>> Skips => new()
    {
        { "mouse release", PlatformProfile.Desktop, s => s.Press(new Vector2(400, 300)), s => s.Release() },
        { "click", PlatformProfile.Desktop, _ => { }, s => s.Tap(new Vector2(400, 300)) },
        { "space release", PlatformProfile.Desktop, s => s.HoldKey(Key.Space), s => s.ReleaseKey(Key.Space) },
        { "lifted finger", PlatformProfile.Phone, s => s.AddTouch(new Touch(0, new Vector2(400, 300), TouchPhase.Began)),
            s => s.AddTouch(new Touch(0, new Vector2(400, 300), TouchPhase.Ended)) },
    };

    [Theory]
    [MemberData(nameof(Skips))]
    public void A_skip_loads_home_in_that_frame_and_only_once(string skip, PlatformProfile profile, Action<ScriptedInput> before, Action<ScriptedInput> act)
    {
        Start(profile);
        backend.Script.At(40, before);
        backend.Script.At(60, act);
        // Stops one frame short of the scripted action, to prove that the earlier press has loaded
        // nothing.
        Frames(59);
        Assert.True(loads.Count == 0, skip);

        Frames(1);
        Assert.Equal([("1 Home", 60)], loads);
        // The source may be gone together with the start-up scene, which counts as silent.
        Assert.False(runtime.FindFirstActive<AudioSource>()?.IsPlaying ?? false);

        // Long enough for the end event of the logo to have come due, which must not load home
        // again.
        Frames(600);
        Assert.Single(loads);
    }

    [Fact]
    public void A_release_during_the_delay_before_the_jingle_also_skips()
    {
        Start(PlatformProfile.Desktop);
        // Frame 2 falls within the delay of 0.1 s, which is 6 frames at 60 a second.
        backend.Script.At(2, s => s.Tap(new Vector2(10, 10)));
        Frames(300);
        Assert.Equal([("1 Home", 2)], loads);
    }

    public static TheoryData<string, PlatformProfile, Action<ScriptedInput>> NoSkips => new()
    {
        { "held mouse button", PlatformProfile.Desktop, s => s.Press(new Vector2(400, 300)) },
        { "other key", PlatformProfile.Desktop, s => s.TapKey(Key.Tab) },
        { "mouse click on the phone", PlatformProfile.Phone, s => s.Tap(new Vector2(400, 300)) },
        { "finger still down on the phone", PlatformProfile.Phone, s => s.AddTouch(new Touch(0, new Vector2(1, 1), TouchPhase.Stationary)) },
    };

    [Theory]
    [MemberData(nameof(NoSkips))]
    public void Other_input_does_not_skip(string input, PlatformProfile profile, Action<ScriptedInput> act)
    {
        Start(profile);
        backend.Script.At(30, act);
        // Stops just before the animation ends, since its end loads home without any input.
        Frames(FramesToEnd - 5);
        Assert.True(loads.Count == 0, input);
    }

    [Fact]
    public void Loading_the_start_up_scene_again_keeps_one_host_and_starts_no_second_jingle()
    {
        Start(PlatformProfile.Desktop);
        // Skips to home early, so that the start-up scene is opened again with the host already
        // alive.
        backend.Script.At(10, s => s.Tap(Vector2.One));
        Frames(20);
        var host = Lumko.Instance;

        PlayerApp.Scenes.Startup.Load();
        Frames(FramesToEnd + 60);

        Assert.Same(host, Lumko.Instance);
        Assert.Single(runtime.FindAllActive<Lumko>());
        // No second "1 Home" follows, so the reopened start-up scene does not go on to home again
        // within this time.
        Assert.Equal(["1 Home", "0 Startup"], loads.Select(l => l.Scene));
        Assert.False(runtime.FindFirstActive<AudioSource>()!.IsPlaying);
    }

    private void Start(PlatformProfile profile)
    {
        GameSetup.Configure(runtime, profile);
        Assert.True(runtime.Scenes.LoadNow("0 Startup"));
        PlayerApp.SceneLoadHook();
        // Added after the first load, so that loads leaves out the opening of 0 Startup itself.
        runtime.Scenes.SceneLoaded += (scene, _) => loads.Add((scene.Name, runtime.Clock.FrameCount));
    }

    private void Frames(int count) => runtime.RunFrames(count);
}
