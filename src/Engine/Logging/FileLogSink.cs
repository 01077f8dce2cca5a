using System.Text;

namespace Hearth;

/// <summary>
/// Appends log lines to a file (UTF-8), flushing each line so nothing is lost on a crash. When the file
/// reaches its size limit it becomes "name.1" (older ones move up to "name.N", the oldest is dropped) and
/// a new file is begun. Writing never throws: when the file cannot be written (a full disk), the sink says
/// so once on the console and writes nothing more.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The size at which the log file is set aside and a new one begun.</summary>
    public const long DefaultMaxBytes = 8L << 20;

    /// <summary>How many set-aside files are kept beside the current one.</summary>
    public const int DefaultKeptFiles = 3;

    private static readonly UTF8Encoding Utf8 = new(false);

    private readonly Lock gate = new();
    private readonly long maxBytes;
    private readonly int keptFiles;
    private readonly TextWriter console;
    private StreamWriter? writer;
    private long length;

    private FileLogSink(string path, long maxBytes, int keptFiles, TextWriter console)
    {
        Path = path;
        this.maxBytes = maxBytes;
        this.keptFiles = keptFiles;
        this.console = console;
    }

    public string Path { get; }

    /// <summary>
    /// Opens <paramref name="path"/> for appending, making its folder; null with <paramref name="problem"/>
    /// set when the file or its folder cannot be opened (read-only, or something else in the way).
    /// <paramref name="console"/> (standard error by default) hears of a later failure to write.
    /// </summary>
    public static FileLogSink? TryOpen(string path, out string? problem, long maxBytes = DefaultMaxBytes,
        int keptFiles = DefaultKeptFiles, TextWriter? console = null)
    {
        var sink = new FileLogSink(path, maxBytes, keptFiles, console ?? Console.Error);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            sink.Open();
            if (sink.length >= maxBytes)
            {
                sink.SetAside();
            }
            problem = null;
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            sink.writer?.Dispose();
            problem = e.Message;
            return null;
        }
    }

    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        using var line = LogFormat.Format(level, message);
        lock (gate)
        {
            if (writer is null)
            {
                return;
            }
            try
            {
                if (length >= maxBytes)
                {
                    SetAside();
                }
                writer.WriteLine(line.Span);
                length += Utf8.GetByteCount(line.Span) + 1;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Close();
                console.WriteLine(LogFormat.Line(LogLevel.Warning,
                    $"The log file '{Path}' cannot be written ({e.Message}); logging to the console only."));
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            Close();
        }
    }

    private void Open()
    {
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        length = stream.CanSeek ? stream.Length : 0;
        writer = new StreamWriter(stream, Utf8) { AutoFlush = true };
    }

    /// <summary>Moves the full file to "name.1" (and each older one up a number) and opens a new one.</summary>
    private void SetAside()
    {
        writer?.Dispose();
        writer = null;
        for (int i = keptFiles - 1; i >= 1; i--)
        {
            string older = $"{Path}.{i}";
            if (File.Exists(older))
            {
                File.Move(older, $"{Path}.{i + 1}", overwrite: true);
            }
        }
        if (keptFiles > 0)
        {
            File.Move(Path, $"{Path}.1", overwrite: true);
        }
        else
        {
            File.Delete(Path);
        }
        Open();
    }

    /// <summary>Lets go of the file; a failure to flush what is left cannot be told anywhere but here.</summary>
    private void Close()
    {
        try
        {
            writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The line that would have said so is the one that could not be written.
        }
        writer = null;
    }
}
