/*
 * Runs the game once for each row of Starts, in a home that the row's own action has spoiled or
 * left alone. The theory prepares the home, starts the child process with the row's variables and
 * arguments, and compares the exit code and output. Dispose then removes whatever stands at the
 * home path, be it a folder or a file.
 */
namespace Kuchtik.Desktop.Tests;

/// <summary>
/// Starts that a careless or hostile user can cause: each ends with a clear exit code and message, no
/// stack trace, and keeps every file it could not use.
/// </summary>
public sealed class HostileStartTests : IDisposable
{
    private readonly string home = Path.Combine(Path.GetTempPath(), "hostile-start-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(home))
        {
            Directory.Delete(home, recursive: true);
        }
        // One row puts a file at the home path, which Directory.Exists does not report;
        // File.Delete does nothing when no file is there.
        File.Delete(home);
    }

    /// <summary>
    /// Each row holds a name, the preparation of the home, the environment (null removes a
    /// variable), the arguments, the exit code and a text the output must contain.
    /// </summary>
    public static TheoryData<string, Action<string>, Dictionary<string, string?>, string[], int, string> Starts => new()
    {
        { "no display", _ => { }, new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, ["--frames", "3"], 1, "Try --headless" },
        { "a display that is not there", _ => { }, new() { ["DISPLAY"] = ":917" }, ["--frames", "3"], 1, "cannot be reached or refuses access" },
        { "a repeated settings key", h => Write(h, "config/settings.json", """{"locale":"cs","locale":"en"}"""), [], ["--headless", "--frames", "3"], 0, "Duplicate property 'locale'" },
        { "a file where the log folder goes", h => Write(h, "data/logs", "x"), [], ["--headless", "--frames", "3"], 0, "logging to the console only" },
        { "a folder where the log file goes", h => Directory.CreateDirectory(Path.Combine(h, "data/logs/kuchtik.log")), [], ["--judge", "Chocolate"], 0, "logging to the console only" },
        { "a file where the home goes", h => File.WriteAllText(h, "x"), [], ["--headless", "--frames", "3"], 0, "logging to the console only" },
        { "an unknown scene", _ => { }, [], ["--headless", "--scene", "Nope", "--frames", "3"], 2, "There is no scene 'Nope'; the scenes are \"0 Startup\", \"1 Home\"" },
        { "asking for help", _ => { }, [], ["--help"], 0, "Foods: Apple" },
        { "a page call after a byte-order mark", _ => { }, [], ["--platform", "web", "--headless", "--frames", "300", "--verbose"], 0, "Scene loaded: 1 Home" },
        { "a forged line in a dish name", _ => { }, [], ["--judge", "Carrot\n2026-01-01 00:00:00.000 [Info] forged"], 2, "Unknown food 'Carrot\\n2026" },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_hostile_start_ends_with_a_clear_code_and_message_and_no_stack_trace(
        string start, Action<string> prepare, Dictionary<string, string?> environment, string[] args, int exitCode, string message)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(home)!);
        // The row's name decides this: only "a file where the home goes" contains "home", and its
        // file could not be written if a folder stood there. Keep that in mind when naming rows.
        if (!start.Contains("home", StringComparison.Ordinal))
        {
            Directory.CreateDirectory(home);
        }
        prepare(home);
        // Only the web row gets standard input: a page call with a byte-order mark in front, which
        // must still be understood for the game to reach "1 Home".
        string? input = args.Contains("web") ? "\uFEFFApplicationStart {\"status\":\"OK\"}\n" : null;

        var (code, output) = GameProcess.RunWithEnvironment(environment, home, input, args);

        Assert.True(code == exitCode, $"{start}: exit {code}\n{output}");
        Assert.Contains(message, output, StringComparison.Ordinal);
        // This is how .NET begins each frame of a printed stack trace.
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
        // The line break in the dish name must come out escaped, as \n in two characters; a real
        // one would let the name pass for a log line of its own.
        Assert.DoesNotContain("\n2026-01-01 00:00:00.000 [Info] forged", output, StringComparison.Ordinal);
    }

    private static void Write(string root, string relative, string content)
    {
        string path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
    }
}
