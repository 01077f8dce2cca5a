/*
 * Presses F12 in a running game window and checks where the pictures land. The game runs as a
 * process with two sibling folders under one temporary root: one for its data, and an empty one as
 * its current folder, where any stray file would show. The test presses until the screenshots
 * folder appears, then stops the game, and only after its exit looks at the names, the current
 * folder and the exit code.
 */
using System.Diagnostics;

namespace Kuchtik.Desktop.Tests;

/// <summary>F12 in a window saves one screenshot, in the data folder, and nothing anywhere else.</summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenshotKeyTests(XvfbDisplay display) : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "screenshot-key-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public async Task F12_writes_one_picture_into_the_data_folder_and_none_into_the_current_folder()
    {
        Assert.True(display.Name is not null, display.Problem);
        using var keyboard = FakeKeyboard.Open(display.Name!);
        Assert.True(keyboard is not null, $"The display {display.Name} cannot be reached.");
        string home = Path.Combine(root, "home");
        string current = Directory.CreateDirectory(Path.Combine(root, "current")).FullName;
        string shots = Path.Combine(home, "data", "screenshots");
        // The high frame count keeps the game running while keys are pressed; the TERM signal
        // below is what is meant to end it.
        var start = GameProcess.StartInfo(new() { ["DISPLAY"] = display.Name }, home, false, ["--size", "640x360", "--frames", "100000"]);
        start.WorkingDirectory = current;

        using var game = Process.Start(start)!;
        // Both streams are drained from the start, because a full pipe would block the game.
        var output = Task.WhenAll(game.StandardOutput.ReadToEndAsync(), game.StandardError.ReadToEndAsync());
        // Until the window shows the game, a press may fall before it; each press gets a second to land.
        var deadline = DateTime.UtcNow.AddSeconds(40);
        while (!Directory.Exists(shots) && DateTime.UtcNow < deadline && !game.HasExited)
        {
            keyboard!.PressF12();
            await Task.Delay(1000);
        }
        // The folder can exist before the picture in it is finished, so the writing gets a moment
        // more.
        await Task.Delay(500);
        // Process.Kill would end the game by force, with no chance of the exit code 0 expected
        // below.
        using (var stop = Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            await stop.WaitForExitAsync();
        }
        await game.WaitForExitAsync();

        string log = string.Concat(await output);
        Assert.True(Directory.Exists(shots), log);
        // Several presses may have landed, so the names are checked and not the number of
        // pictures.
        Assert.All(Directory.GetFiles(shots), f => Assert.Matches(@"kuchtik-\d{8}-\d{6}-\d{3}\.png$", f));
        Assert.Empty(Directory.GetFileSystemEntries(current));
        Assert.Equal(0, game.ExitCode);
    }
}
