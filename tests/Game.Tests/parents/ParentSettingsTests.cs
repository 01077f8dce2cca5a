/*
 * Shows that the parent's choice and the play time reach the settings file, by ending one runtime
 * and reading from a second. Both tests get their runtimes from Game, which opens a new store on
 * the same path each time.
 */
using Hearth;

namespace Kuchtik.Game.Tests.Parents;

/// <summary>The parent's choices and the day's play time outlive a restart (a fresh settings store on the same file).</summary>
public sealed class ParentSettingsTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("parent-settings-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private GameRuntime Game(out HeadlessBackend backend)
    {
        backend = new HeadlessBackend();
        return new GameRuntime(backend, AppFolders.Under(root), new AssetLibrary(root)) { Settings = new SettingsStore(Path.Combine(root, "settings.json")) };
    }

    [Fact]
    public void The_vegetarian_pantry_is_kept()
    {
        // The inner block disposes the first runtime before the second opens the file.
        using (var game = Game(out _))
        {
            Assert.False(ParentSettings.Vegetarian(game.Settings));
            ParentSettings.SetVegetarian(game.Settings, true);
        }
        using var again = Game(out _);
        Assert.True(ParentSettings.Vegetarian(again.Settings));
    }

    [Fact]
    public void Play_time_adds_up_over_a_restart_on_the_same_day_and_starts_again_the_next()
    {
        var day = new DateTime(2027, 1, 1, 23, 0, 0);
        double seconds;
        using (var game = Game(out var backend))
        {
            var time = game.GetSystem<PlayTimeToday>();
            // The lambda reads the variable, not a copy, so changing day later moves this clock.
            time.Now = () => day;
            // 120 frames are about two seconds of play.
            for (int i = 0; i < 120; i++)
            {
                game.RunFrame();
            }
            seconds = time.Seconds;
            Assert.InRange(seconds, 1.9, 2.1);
        }
        using (var game = Game(out _))
        {
            var time = game.GetSystem<PlayTimeToday>();
            time.Now = () => day;
            game.RunFrame();
            Assert.InRange(time.Seconds, seconds, seconds + 0.05);
            // 23:00 plus two hours is 01:00 the next day. No frame runs in between, so reading
            // Seconds must itself notice the new date.
            day = day.AddHours(2);
            Assert.Equal(0, time.Seconds);
        }
    }
}
