/*
 * Tests Context.Services, the table through which components such as Cooking are found by type.
 * Adding a Cooking component is enough to register it, so NewCooking only creates an object and
 * adds one. The table is shared static state, so it is cleared before and after each test. Most
 * tests use the attached game; the restart test builds a runtime of its own with a small scene.
 */
using Hearth;

namespace Kuchtik.Game.Tests.Flow;

/// <summary>The service table finds components by exact type, the latest registration winning, and never hands out a destroyed one.</summary>
[Collection(PlayerAppCollection.Name)]
public sealed class ContextServicesTests : IDisposable
{
    private readonly AttachedGame game = new();

    /// <summary>
    /// Field initializers run before the constructor body, so this also removes whatever attaching
    /// the game may have registered.
    /// </summary>
    public ContextServicesTests() => Context.Services.Clear();

    public void Dispose()
    {
        Context.Services.Clear();
        game.Dispose();
    }

    [Fact]
    public void A_type_never_registered_resolves_as_absent_without_a_message()
    {
        using var log = Log.Capture();

        Assert.Null(Context.Services.Resolve<Cooking>());
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void The_last_registration_wins_and_only_the_exact_type_finds_it()
    {
        var first = NewCooking("first");
        var second = NewCooking("second");

        Assert.Same(second, Context.Services.Resolve<Cooking>());
        Assert.Null(Context.Services.Resolve<Context>());
        Assert.NotSame(first, Context.Services.Resolve<Cooking>());
    }

    [Fact]
    public void A_registrant_destroyed_with_its_scene_resolves_as_absent()
    {
        var cooking = NewCooking("left behind");
        game.Runtime.Destroy(cooking.GameObject);
        // The lookup comes after a full frame, so this test promises nothing about a lookup made
        // straight after Destroy.
        game.Frame();

        Assert.Null(Context.Services.Resolve<Cooking>());
    }

    [Fact]
    public void After_restarting_the_cooking_scene_the_new_context_is_resolved()
    {
        using var backend = new HeadlessBackend();
        // The unique folder name keeps this run apart from the folders of other runs.
        using var runtime = new GameRuntime(backend, AppFolders.Under(Path.Combine(Path.GetTempPath(), "services-" + Guid.NewGuid().ToString("N"))));
        runtime.Scenes.SetBuildList([new CookingScene()]);
        // Attaching comes before the restart, because PlayerApp.Scenes is used there to act on
        // this runtime.
        PlayerApp.Attach(runtime);
        runtime.Scenes.LoadNow("2 Cooking");
        var before = Context.Services.Resolve<Cooking>();

        PlayerApp.Scenes.RestartCurrentScene();
        runtime.RunFrame();
        var after = Context.Services.Resolve<Cooking>();

        Assert.NotNull(before);
        // The old reference is not null even after its scene is gone; only Exists tells that the
        // component was destroyed.
        Assert.False(before.Exists());
        Assert.True(after.Exists());
        Assert.NotSame(before, after);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_development_only_object_exists_only_in_a_development_build(bool developmentBuild, bool active)
    {
        // Set before the component is added and the frame runs, so the component meets the build
        // kind of this case.
        game.Runtime.IsDevelopmentBuild = developmentBuild;
        var go = game.Runtime.CreateObject("Debug panel");

        go.AddComponent<GameDevBuildOnly>();
        game.Frame();

        Assert.Equal(active, go.ActiveSelf);
    }

    private Cooking NewCooking(string name) => game.Runtime.CreateObject(name).AddComponent<Cooking>();

    /// <summary>
    /// The smallest scene that registers a Cooking. Its name must equal the one passed to LoadNow,
    /// and each Build creates a new component, which lets the test tell before from after.
    /// </summary>
    private sealed class CookingScene : ISceneBuilder
    {
        public string Name => "2 Cooking";

        public void Build(GameRuntime runtime) => runtime.CreateObject("Context").AddComponent<Cooking>();
    }
}
