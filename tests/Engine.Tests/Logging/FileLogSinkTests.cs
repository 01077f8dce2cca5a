namespace Hearth.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hearth-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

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
        using (var second = FileLogSink.TryOpen(path, out _)!)
        {
            second.Write(LogLevel.Warning, "two");
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("[Info] one", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("[Warning] two", lines[1], StringComparison.Ordinal);
    }
}
