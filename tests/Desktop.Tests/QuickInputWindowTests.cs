using System.Diagnostics;
using System.Text;

namespace Kuchtik.Desktop.Tests;

/// <summary>
/// In a real window a click or key tap whose press and release come within one frame (what xdotool, a
/// touchpad tap or a quick finger sends) works like a held one: play opens the kitchen, and two taps of
/// Escape lead from the pantry to the kitchen and back home. The click and the keys go through the X
/// server's test input, as a device's would, not as events sent to the window.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class QuickInputWindowTests(XvfbDisplay display)
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Moved and clicked at once, the click comes before the window has heard of the move: from outside the
    /// window, as a tap on a touch screen after one elsewhere.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_quick_click_on_play_opens_the_kitchen_and_quick_taps_of_escape_lead_back_home(bool movedAndClickedAtOnce)
    {
        Assert.True(display.Name is not null, display.Problem);
        string home = Path.Combine(Path.GetTempPath(), "quick-input-test-" + Guid.NewGuid().ToString("N"));
        var output = new StringBuilder();
        using var game = Start(home, output);
        try
        {
            Assert.True(WaitFor(output, "Scene loaded: 1 Home", 1), Said(output));
            Thread.Sleep(1500);
            if (movedAndClickedAtOnce)
            {
                Xdotool("mousemove", "5", "5");
                Thread.Sleep(300);
                Xdotool("search", "--sync", "--name", "Kucht", "mousemove", "--window", "%1", "480", "352", "click", "1");
            }
            else
            {
                Xdotool("search", "--sync", "--name", "Kucht", "mousemove", "--window", "%1", "480", "352");
                Thread.Sleep(300);
                Xdotool("click", "1");
            }
            Assert.True(WaitFor(output, "Scene loaded: 2 Cooking", 1), "a quick click on play\n" + Said(output));

            Thread.Sleep(2500);
            Xdotool("key", "Escape");
            Thread.Sleep(2000);
            Xdotool("key", "Escape");
            Assert.True(WaitFor(output, "Scene loaded: 1 Home", 2), "two quick taps of Escape\n" + Said(output));
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit(10_000);
            if (Directory.Exists(home))
            {
                Directory.Delete(home, recursive: true);
            }
        }
    }

    private Process Start(string home, StringBuilder output)
    {
        var start = GameProcess.StartInfo(display.Name!, home, "--size", "960x540", "--verbose");
        var game = Process.Start(start)!;
        game.OutputDataReceived += (_, line) => Append(output, line.Data);
        game.ErrorDataReceived += (_, line) => Append(output, line.Data);
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return game;
    }

    private static void Append(StringBuilder output, string? line)
    {
        lock (output)
        {
            output.AppendLine(line);
        }
    }

    private static string Said(StringBuilder output)
    {
        lock (output)
        {
            return output.ToString();
        }
    }

    /// <summary>Waits until <paramref name="line"/> has been written <paramref name="times"/> times.</summary>
    private static bool WaitFor(StringBuilder output, string line, int times)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (DateTime.UtcNow < deadline)
        {
            var said = Said(output);
            int count = 0;
            for (int at = said.IndexOf(line, StringComparison.Ordinal); at >= 0; at = said.IndexOf(line, at + 1, StringComparison.Ordinal))
            {
                count++;
            }
            if (count >= times)
            {
                return true;
            }
            Thread.Sleep(100);
        }
        return false;
    }

    private void Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment["DISPLAY"] = display.Name;
        using var tool = Process.Start(start)!;
        Assert.True(tool.WaitForExit(15_000), "xdotool did not finish");
        Assert.True(tool.ExitCode == 0, "xdotool " + string.Join(' ', args) + ": " + tool.StandardError.ReadToEnd());
    }
}
