/*
 * Checks PlayerApp's scene handling against a game run frame by frame: which scene counts as the
 * previous one, how a held background load is counted, what happens to scenes missing from the
 * build, and what Exit does. Each test attaches a game, loads a first scene directly and, where
 * the record matters, calls SceneLoadHook itself before asking for further loads. A requested load
 * is judged only after a frame has run.
 */
using Hearth;
using AppScenes = PlayerApp.Scenes;

namespace Kuchtik.Game.Tests.Flow;

/// <summary>
/// PlayerApp is reached through static members, so its state is shared between tests. Tests in one
/// collection do not run in parallel with each other, which keeps them from disturbing that state.
/// </summary>
[Collection(PlayerAppCollection.Name)]
public class PlayerAppTests
{
    /// <summary>
    /// Returns the names of all flagged scenes and not just the first, so two scenes flagged at
    /// once would show up.
    /// </summary>
    private static string[] Previous() =>
        [.. new[] { AppScenes.Startup, AppScenes.Home, AppScenes.Cooking, AppScenes.Evaluation, AppScenes.Summary }.Where(s => s.WasPrevious).Select(s => s.Name)];

    [Fact]
    public void Previous_scene_record_follows_a_sequence_of_loads()
    {
        using var game = new AttachedGame();
        Assert.Null(AppScenes.PreviouslyLoaded);

        game.Runtime.Scenes.LoadNow("0 Startup");
        PlayerApp.SceneLoadHook();
        Assert.Null(AppScenes.PreviouslyLoaded);
        Assert.Empty(Previous());

        // The rows form one chain: each starts in the scene the row before it left active, so
        // their order matters. A restart counts as a load, which makes 2 Cooking its own
        // predecessor.
        var steps = new (Action Load, string Active, string Previous)[]
        {
            (AppScenes.LoadNextScene, "1 Home", "0 Startup"),
            (AppScenes.Cooking.Load, "2 Cooking", "1 Home"),
            (AppScenes.RestartCurrentScene, "2 Cooking", "2 Cooking"),
            (AppScenes.Evaluation.Load, "3 Evaluation", "2 Cooking"),
            (AppScenes.LoadNextScene, "4 Summary", "3 Evaluation"),
            (AppScenes.Cooking.Load, "2 Cooking", "4 Summary"),
            (AppScenes.Home.Load, "1 Home", "2 Cooking"),
        };
        foreach (var (load, active, previous) in steps)
        {
            load();
            game.Frame();
            Assert.Equal(active, game.Runtime.Scenes.ActiveScene?.Name);
            Assert.Equal(previous, AppScenes.PreviouslyLoaded);
            Assert.Equal([previous], Previous());
        }
    }

    [Fact]
    public void A_background_load_counts_once_it_activates()
    {
        using var game = new AttachedGame();
        game.Runtime.Scenes.LoadNow("1 Home");
        PlayerApp.SceneLoadHook();
        // The second call must not count as another load; otherwise 1 Home would already be
        // recorded as previous below.
        PlayerApp.SceneLoadHook();

        var operation = AppScenes.Cooking.LoadAsync(allowSceneActivation: false);
        for (int i = 0; i < 5; i++)
        {
            game.Frame();
        }
        // Five frames with activation held back must leave the record untouched, since the scene
        // has not changed yet.
        Assert.Null(AppScenes.PreviouslyLoaded);
        Assert.NotNull(operation);
        operation.AllowActivation = true;
        game.Frame();
        game.Frame();

        Assert.Equal("1 Home", AppScenes.PreviouslyLoaded);
        Assert.True(AppScenes.Home.WasPrevious);
        // A further load shows that the background load was recorded as the current scene too,
        // because 2 Cooking now becomes the previous one.
        AppScenes.Summary.Load();
        game.Frame();
        Assert.Equal("2 Cooking", AppScenes.PreviouslyLoaded);
    }

    [Fact]
    public void Scenes_missing_from_the_build_are_warned_about_and_kept()
    {
        // Capture has to start before the game is attached, as the warning is already expected
        // once that is done.
        using var log = Log.Capture();
        using var game = new AttachedGame("0 Startup", "1 Home", "2 Cooking", "4 Summary", "5 Recipe Book");

        // The whole list is compared, so the extra scene '5 Recipe Book' must cause no warning.
        Assert.Equal(["Scene called '3 Evaluation', referenced in PlayerApp, is not included in build."], log.Messages(LogLevel.Warning));
        Assert.Equal("3 Evaluation", AppScenes.Evaluation.Name);
        Assert.Equal("3 Evaluation", (string)AppScenes.Evaluation);
    }

    [Fact]
    public void Exit_minimizes_the_window_and_keeps_the_scene()
    {
        using var game = new AttachedGame();
        game.Runtime.Scenes.LoadNow("1 Home");

        PlayerApp.Exit();
        game.Frame();

        // Exit must reach the window exactly once and leave the active scene as it was.
        Assert.Equal(1, game.Backend.MinimizeCount);
        Assert.Equal("1 Home", game.Runtime.Scenes.ActiveScene?.Name);
        Assert.Equal((false, false, true), (PlayerApp.MobilePlatform, PlayerApp.WebGLPlatform, PlayerApp.StandalonePlatform));
    }
}
