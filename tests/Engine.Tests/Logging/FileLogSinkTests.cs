/*
 * Checks the file sink against real paths: failing to open, making folders and appending, a full
 * disk, and setting a full log aside both while writing and on opening. TryOpen returns null and a
 * reason when the file can't be opened, otherwise a sink that the tests dispose before they read
 * the file back. All but the full-disk test work in a temp folder of their own, which a test
 * either creates itself or leaves to TryOpen.
 */
namespace Hearth.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hearth-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The full-disk test never makes the folder, and Directory.Delete throws on a path that
        // does not exist.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Each function puts an obstacle into the folder it is given and returns the log path it
    /// blocks. It runs inside the test, after the folder has been created, not when the rows are
    /// listed.
    /// </summary>
    public static TheoryData<string, Func<string, string>> Blocked => new()
    {
        { "a folder where the file goes", f => Directory.CreateDirectory(Path.Combine(f, "logs", "game.log")).FullName },
        { "a file where the folder goes", f => { File.WriteAllText(Path.Combine(f, "logs"), "x"); return Path.Combine(f, "logs", "game.log"); } },
        { "a file further up the path", f => { File.WriteAllText(Path.Combine(f, "home"), "x"); return Path.Combine(f, "home", "data", "logs", "game.log"); } },
        { "a link to itself", f => { string p = Path.Combine(f, "game.log"); File.CreateSymbolicLink(p, p); return p; } },
    };

    [Theory]
    [MemberData(nameof(Blocked))]
    public void A_log_file_that_cannot_be_opened_gives_no_sink_and_a_reason(string kind, Func<string, string> block)
    {
        Directory.CreateDirectory(folder);
        string path = block(folder);

        Assert.Null(FileLogSink.TryOpen(path, out string? problem));
        Assert.False(string.IsNullOrEmpty(problem), kind);
    }

    [Fact]
    public void A_log_file_is_made_with_its_folders_and_appended_to()
    {
        string path = Path.Combine(folder, "a", "b", "game.log");
        using (var first = FileLogSink.TryOpen(path, out _)!)
        {
            first.Write(LogLevel.Info, "one");
        }
        // Opening the same path again must keep the line the first sink wrote.
        using (var second = FileLogSink.TryOpen(path, out _)!)
        {
            second.Write(LogLevel.Warning, "two");
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("[Info] one", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("[Warning] two", lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_full_disk_is_told_once_on_the_console_and_never_throws()
    {
        var console = new StringWriter();
        // /dev/full is a Linux device that opens normally and fails writes for lack of space, so
        // the error comes while writing and not from TryOpen.
        using var sink = FileLogSink.TryOpen("/dev/full", out _, console: console)!;

        sink.Write(LogLevel.Error, "one");
        sink.Write(LogLevel.Error, "two");

        string told = Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("'/dev/full' cannot be written", told, StringComparison.Ordinal);
    }

    [Fact]
    public void A_full_log_is_set_aside_keeping_the_newest_lines_in_order_and_the_stated_number_of_old_files()
    {
        string path = Path.Combine(folder, "game.log");
        using (var sink = FileLogSink.TryOpen(path, out _, maxBytes: 300, keptFiles: 2)!)
        {
            for (int i = 0; i < 40; i++)
            {
                sink.Write(LogLevel.Info, $"line {i:D2}");
            }
        }

        Assert.False(File.Exists(path + ".3"));
        // Oldest file first, .2 then .1 then the live one, so the joined lines read in the order
        // they were written.
        string[] kept = [.. new[] { path + ".2", path + ".1", path }.SelectMany(File.ReadAllLines)];
        // The extra 60 bytes let a file run past the limit of 300 by about one line.
        Assert.All(new[] { path, path + ".1", path + ".2" }, p => Assert.InRange(new FileInfo(p).Length, 1, 300 + 60));
        Assert.EndsWith("line 39", kept[^1], StringComparison.Ordinal);
        // The D2 format makes the last two characters of a line its number. Consecutive numbers
        // across the joined files show that no line was lost or doubled where one file gives way
        // to the next.
        var numbers = kept.Select(l => int.Parse(l[^2..], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Length), numbers);
        Assert.True(numbers[0] > 0, "the oldest lines are dropped");
    }

    [Fact]
    public void A_log_already_over_its_limit_is_set_aside_when_opened()
    {
        string path = Path.Combine(folder, "game.log");
        Directory.CreateDirectory(folder);
        File.WriteAllText(path, new string('x', 1000));

        // The file holds 1000 bytes against a limit of 500, so it must move to .1 whole before the
        // fresh line is written.
        using (var sink = FileLogSink.TryOpen(path, out _, maxBytes: 500, keptFiles: 1)!)
        {
            sink.Write(LogLevel.Info, "fresh");
        }

        Assert.Equal(1000, new FileInfo(path + ".1").Length);
        Assert.EndsWith("[Info] fresh", Assert.Single(File.ReadAllLines(path)), StringComparison.Ordinal);
    }
}
