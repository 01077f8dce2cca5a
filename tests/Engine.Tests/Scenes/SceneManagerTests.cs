/*
 * Exercises scene changes on small test games whose scenes create one named object each, or record
 * their own preparation. A change is asked for in three ways: at once, at the end of the frame, or
 * in the background, where preparation advances with the frames and activation can be held back.
 * The tests make the request, step frames with the game, then look at the active scene, the
 * surviving objects, the operation's state and the captured log. Two private scene builders stand
 * in where preparation steps or a scene outside the build list are needed.
 */
namespace Hearth.Tests.Scenes;

public class SceneManagerTests
{
    /// <summary>
    /// The position in this list is the build index, so Alpha is 0 and Beta is 1; the tests load by
    /// both name and index and depend on this order.
    /// </summary>
    private static TestGame TwoScenes() => new(
        ("Alpha", rt => rt.CreateObject("alpha-thing")),
        ("Beta", rt => rt.CreateObject("beta-thing")));

    /// <summary>
    /// Asks for existence as well as the name, so that an object already destroyed but still listed
    /// would not count as present.
    /// </summary>
    private static bool Has(GameRuntime rt, string name) => rt.Objects.Any(o => o.Name == name && o.Exists());

    [Fact]
    public void A_load_replaces_the_scene_at_the_end_of_the_frame_but_kept_objects_survive()
    {
        using var game = TwoScenes();
        var rt = game.Runtime;
        rt.Scenes.LoadNow("Alpha");
        var kept = rt.CreateObject("kept");
        // The child is not marked as kept itself; it has to survive through its parent.
        var keptChild = rt.CreateObject("kept-child", kept.Transform);
        rt.KeepAcrossScenes(kept);
        var loaded = new List<string>();
        // Subscribed after Alpha was loaded, so the list holds just what the later change reports,
        // which is Beta with index 1.
        rt.Scenes.SceneLoaded += (scene, _) => loaded.Add($"{scene.Name}#{scene.BuildIndex}");

        Assert.True(rt.Scenes.Load(1));
        // Load has accepted the request but the old scene is still whole; the swap comes with the
        // frame stepped next.
        Assert.True(Has(rt, "alpha-thing"));
        game.Frames(1);

        Assert.False(Has(rt, "alpha-thing"));
        Assert.True(Has(rt, "beta-thing"));
        Assert.True(kept.Exists());
        Assert.True(keptChild.Exists());
        Assert.Equal(["Beta#1"], loaded);
        Assert.Equal("Beta", rt.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void Background_load_waits_at_ninety_percent_until_activation_is_allowed()
    {
        using var game = TwoScenes();
        var rt = game.Runtime;
        rt.Scenes.LoadNow("Alpha");

        var op = rt.Scenes.LoadInBackground("Beta", allowActivation: false)!;
        // Far more frames than these scenes need to prepare, so the progress read next is the held
        // value and not a passing one.
        game.Frames(10);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Equal("Alpha", rt.Scenes.ActiveScene!.Name);

        bool completed = false;
        // Attached before activation is allowed, because the scene opens in the very next frame.
        op.Completed += _ => completed = true;
        op.AllowActivation = true;
        game.Frames(1);

        Assert.True(op.IsDone);
        Assert.True(completed);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Beta", rt.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void A_scene_has_one_background_load_at_a_time_and_one_held_back_is_dropped_when_another_scene_opens()
    {
        using var game = TwoScenes();
        var rt = game.Runtime;
        rt.Scenes.LoadNow("Alpha");

        var first = rt.Scenes.LoadInBackground("Beta", allowActivation: false)!;
        var second = rt.Scenes.LoadInBackground("Beta", allowActivation: false)!;
        game.Frames(3);
        // A repeated request returns the operation already under way, so the count stays at one.
        Assert.Same(first, second);
        Assert.Equal(1, rt.Scenes.BackgroundLoadCount);

        // Reopening the scene that is already active also counts as opening another one and
        // discards the held Beta load.
        rt.Scenes.Load("Alpha");
        game.Frames(3);
        // Permission given after the drop must have no effect: the operation is never done and
        // Beta is not built.
        first.AllowActivation = true;
        game.Frames(3);

        Assert.Equal(0, rt.Scenes.BackgroundLoadCount);
        Assert.False(first.IsDone);
        Assert.Equal("Alpha", rt.Scenes.ActiveScene!.Name);
        Assert.False(Has(rt, "beta-thing"));
    }

    [Theory]
    [InlineData("Gamma")]
    [InlineData("")]
    public void Unknown_scenes_are_refused_with_an_error_and_the_scene_stays(string name)
    {
        using var game = TwoScenes();
        game.Runtime.Scenes.LoadNow("Alpha");
        using var log = Log.Capture();

        Assert.False(game.Runtime.Scenes.Load(name));
        Assert.Null(game.Runtime.Scenes.LoadInBackground(name));
        // Index 7 lies outside the two-scene list. With the two refusals by name this makes the
        // three errors counted below.
        Assert.False(game.Runtime.Scenes.Load(7));
        game.Frames(1);

        Assert.Equal("Alpha", game.Runtime.Scenes.ActiveScene!.Name);
        Assert.Equal(3, log.Messages(LogLevel.Error).Count());
    }

    [Fact]
    public void Developer_scenes_load_by_name_but_are_not_in_the_build()
    {
        using var game = TwoScenes();
        var rt = game.Runtime;
        rt.Scenes.AddDeveloperScene(new DevScene());

        Assert.True(rt.Scenes.LoadNow("Dev"));
        Assert.False(rt.Scenes.IsInBuild("Dev"));
        // A scene outside the build list has no position in it, which is reported as -1.
        Assert.Equal(-1, rt.Scenes.ActiveScene!.BuildIndex);
    }

    [Fact]
    public void Templates_are_cloned_with_fields_set_before_creation_and_placed_as_asked()
    {
        using var game = TwoScenes();
        var rt = game.Runtime;
        rt.Scenes.LoadNow("Alpha");
        var seen = new List<string>();
        // The builder runs for each clone, not on registration: two clones give two create and
        // enable pairs in the journal. The journal is set in the AddComponent callback but the
        // label after that call returns, and the entries still begin with "crate", so creation
        // must wait until the builder has got past that line.
        var template = new ObjectTemplate("Crate", root =>
        {
            root.Transform.LocalPosition = new System.Numerics.Vector3(1, 2, 0);
            var spy = root.AddComponent<Spy>(s => s.journal = seen);
            spy.label = "crate";
            rt.CreateObject("lid", root.Transform);
        });
        rt.Resources.Register("Props/Crate", template);
        var parent = rt.CreateObject("shelf");
        parent.Transform.Position = new System.Numerics.Vector3(10, 0, 0);

        var local = rt.Instantiate(rt.Resources.Load<ObjectTemplate>("Props/Crate")!, parent.Transform);
        var placed = rt.Instantiate(template, parent.Transform, new System.Numerics.Vector3(-3, -3, 0), Angles.FromZ(90));

        // Without a given position the template's own (1, 2, 0) is local to the shelf at (10, 0,
        // 0), which gives (11, 2, 0). With one, the position is taken in world space and replaces
        // the template's.
        Assert.Equal(new System.Numerics.Vector3(11, 2, 0), local.Transform.Position);
        Assert.Equal(new System.Numerics.Vector3(-3, -3, 0), placed.Transform.Position);
        Assert.Equal(90f, placed.Transform.EulerAngles.Z, 3);
        Assert.NotNull(local.Transform.Find("lid"));
        Assert.Equal(["crate:create", "crate:enable", "crate:create", "crate:enable"], seen);
        Assert.Null(rt.Resources.Load<ObjectTemplate>("Props/Missing"));
    }

    [Fact]
    public void A_failing_completion_handler_is_logged_and_the_loaded_scene_stays_active()
    {
        using var game = TwoScenes();
        var rt = game.Runtime;
        rt.Scenes.LoadNow("Alpha");
        using var log = Log.Capture();
        var op = rt.Scenes.LoadInBackground("Beta")!;
        bool laterHandlerRan = false;
        // The throwing handler comes first, so the second one runs only if the fault is contained
        // per handler.
        op.Completed += _ => throw new InvalidOperationException("handler fault");
        op.Completed += _ => laterHandlerRan = true;

        game.Frames(2);

        Assert.True(op.IsDone);
        Assert.True(laterHandlerRan);
        Assert.Equal("Beta", rt.Scenes.ActiveScene!.Name);
        Assert.True(log.Contains(LogLevel.Error, "handler fault"));
    }

    [Fact]
    public void A_background_load_runs_one_preparation_step_per_frame_and_builds_only_when_activated()
    {
        using var game = new TestGame();
        var scene = new SteppedScene(steps: 3);
        game.Runtime.Scenes.SetBuildList([scene]);

        var op = game.Runtime.Scenes.LoadInBackground("Stepped", allowActivation: false)!;
        var progress = new List<float>();
        // Five frames for three steps: the two spare ones show that progress stays put while
        // activation is held.
        for (int i = 0; i < 5; i++)
        {
            game.Frames(1);
            progress.Add(op.Progress);
        }

        // Preparation fills the first 0.9 of progress: the shares 1/3, 2/3 and 1 become 0.3, 0.6
        // and 0.9.
        Assert.Equal([0.3f, 0.6f, 0.9f, 0.9f, 0.9f], progress.Select(p => MathF.Round(p, 3)));
        Assert.Equal(3, scene.StepsRun);
        Assert.False(scene.Built);
        op.AllowActivation = true;
        game.Frames(1);
        Assert.True(scene.Built && op.IsDone);
    }

    [Fact]
    public void A_load_at_once_runs_the_whole_preparation_first_and_a_failing_step_is_logged()
    {
        using var game = new TestGame();
        var scene = new SteppedScene(steps: 4, failAt: 2);
        game.Runtime.Scenes.SetBuildList([scene]);
        using var log = Log.Capture();

        Assert.True(game.Runtime.Scenes.LoadNow("Stepped"));

        // Steps 0 and 1 are counted, step 2 throws before counting, and step 3 never runs because
        // an iterator that has thrown is finished. The scene is built all the same.
        Assert.Equal(2, scene.StepsRun);
        Assert.True(scene.Built);
        Assert.True(log.Contains(LogLevel.Error, "scene preparation"));
    }

    /// <summary>Prepares in <c>steps</c> steps, each yielding the share done; optionally throws in one.</summary>
    private sealed class SteppedScene(int steps, int failAt = -1) : ISceneBuilder
    {
        public string Name => "Stepped";
        public int StepsRun { get; private set; }
        public bool Built { get; private set; }

        /// <summary>
        /// Calling this runs no step yet; an iterator's body starts with the first MoveNext, so the
        /// caller sets the pace.
        /// </summary>
        public IEnumerator<float>? Prepare(GameRuntime runtime) => Steps();

        public void Build(GameRuntime runtime) => Built = true;

        private IEnumerator<float> Steps()
        {
            for (int i = 0; i < steps; i++)
            {
                if (i == failAt)
                {
                    throw new InvalidOperationException("broken picture");
                }
                StepsRun++;
                yield return StepsRun / (float)steps;
            }
        }
    }

    /// <summary>
    /// Leaves out Prepare and so relies on the interface's default for it.
    /// </summary>
    private sealed class DevScene : ISceneBuilder
    {
        public string Name => "Dev";

        public void Build(GameRuntime runtime) => runtime.CreateObject("dev");
    }
}
