/*
 * Feeds text to the reader started by StandardInputCalls.Start and checks which calls come out.
 * The reader posts to the runtime's ExternalCalls, and a frame hands the calls to the Receiver,
 * which writes them into the shared list. The tests that check calls therefore wait until reading
 * has ended, run one frame and only then compare. Small TextReaders stand in for an input that
 * fails or that has not spoken yet.
 */
using Hearth;

namespace Kuchtik.Desktop.Tests;

/// <summary>The thread that reads the page's calls: what it posts, how it ends, and that it never takes the process down.</summary>
public sealed class StandardInputReaderTests : IDisposable
{
    private readonly GameRuntime runtime = new(new HeadlessBackend(), AppFolders.Under(Path.Combine(Path.GetTempPath(), "stdin-" + Guid.NewGuid().ToString("N"))));
    private readonly List<string> received = [];

    /// <summary>
    /// The receiver must sit on an object with the name the calls are addressed to. It gets the
    /// test's own list, so results can be read without finding the component again.
    /// </summary>
    public StandardInputReaderTests() =>
        runtime.CreateObject(StandardInputCalls.Target).AddComponent<Receiver>(r => r.Received = received);

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// The mark is dropped at the start of any line, not only the first, and a line holding nothing
    /// else gives no call. A last line without a line end still counts.
    /// </summary>
    [Theory]
    [InlineData("\uFEFFSoundMute True\n", new[] { "SoundMute True" })]
    [InlineData("\uFEFFApplicationStart {}\r\nSoundMute False", new[] { "ApplicationStart {}", "SoundMute False" })]
    [InlineData("SoundMute True\n\uFEFFContestFormClosed false\n", new[] { "SoundMute True", "ContestFormClosed false" })]
    [InlineData("\uFEFF\n\uFEFF", new string[0])]
    public void A_byte_order_mark_before_a_call_is_dropped(string input, string[] calls)
    {
        using var reader = StandardInputCalls.Start(runtime.GetSystem<ExternalCalls>(), new StringReader(input));
        Assert.True(SpinWait.SpinUntil(() => !reader.IsReading, 10_000));
        runtime.RunFrame();

        Assert.Equal(calls, received);
    }

    /// <summary>
    /// Each type here needs a constructor taking a single string, since the exception is created by
    /// reflection.
    /// </summary>
    [Theory]
    [InlineData(typeof(IOException))]
    [InlineData(typeof(InvalidOperationException))]
    [InlineData(typeof(ObjectDisposedException))]
    public void A_failing_input_ends_the_reader_with_an_error_and_keeps_what_came_before(Type failure)
    {
        using var log = Log.Capture();
        var input = new FailingReader("SoundMute True\n", (Exception)Activator.CreateInstance(failure, "gone")!);

        using var reader = StandardInputCalls.Start(runtime.GetSystem<ExternalCalls>(), input);
        Assert.True(SpinWait.SpinUntil(() => !reader.IsReading, 10_000));
        runtime.RunFrame();

        Assert.Equal(["SoundMute True"], received);
        Assert.True(log.Contains(LogLevel.Error, "Reading calls from standard input stopped"));
    }

    [Fact]
    public void After_shutdown_the_reader_posts_nothing_more_and_ends_at_its_next_line()
    {
        using var gate = new SemaphoreSlim(0);
        var input = new GatedReader("SoundMute True\nSoundMute False\n", gate);
        var reader = StandardInputCalls.Start(runtime.GetSystem<ExternalCalls>(), input);

        // Disposing must return while the reader is still blocked on its first character, because
        // the gate opens only afterwards. Both lines thus become readable after the shutdown, and
        // neither may arrive.
        reader.Dispose();
        gate.Release();
        Assert.True(SpinWait.SpinUntil(() => !reader.IsReading, 10_000));
        runtime.RunFrame();

        Assert.Empty(received);
    }

    [Fact]
    public void A_flood_of_lines_that_are_no_calls_gives_a_line_a_second_and_a_count_of_the_rest()
    {
        using var log = Log.Capture();
        var bytes = new byte[200 * 1024];
        new Random(7).NextBytes(bytes);
        // Latin-1 turns each byte into one character, and the fixed seed makes the flood the same
        // on every run. The added mark means that a line feed never ends an empty line.
        string flood = System.Text.Encoding.Latin1.GetString(bytes).Replace("\n", "!\n", StringComparison.Ordinal);

        using var reader = StandardInputCalls.Start(runtime.GetSystem<ExternalCalls>(), new StringReader(flood));
        Assert.True(SpinWait.SpinUntil(() => !reader.IsReading, 10_000));

        var complaints = log.Messages(LogLevel.Error).ToArray();
        // The range leaves room for the first complaint, perhaps one or two more if reading takes
        // over a second, and the closing count. Random bytes of this length hold about 800 line
        // feeds and as many carriage returns, so the count has at least three digits.
        Assert.InRange(complaints.Length, 2, 4);
        Assert.StartsWith("Standard input line 1 is not a call", complaints[0], StringComparison.Ordinal);
        Assert.Matches("^[0-9]{3,} more lines like that were left out\\.$", complaints[^1]);
    }

    private sealed class Receiver : Behaviour, IExternalCallReceiver
    {
        public List<string> Received { get; set; } = [];

        public bool ReceiveCall(string method, string argument)
        {
            // A call without an argument would end in a space; trimming leaves the bare name.
            Received.Add($"{method} {argument}".TrimEnd());
            return true;
        }
    }

    /// <summary>Gives its text, then throws instead of reporting the end.</summary>
    private sealed class FailingReader(string text, Exception failure) : TextReader
    {
        private int next;

        public override int Peek() => next < text.Length ? text[next] : throw failure;

        public override int Read() => next < text.Length ? text[next++] : throw failure;
    }

    /// <summary>Holds its first character back until the gate opens, like a page that has not written yet.</summary>
    private sealed class GatedReader(string text, SemaphoreSlim gate) : TextReader
    {
        private int next;

        public override int Peek() => next < text.Length ? text[next] : -1;

        public override int Read()
        {
            // Only the first character waits, so a single release of the gate lets the whole text
            // through.
            if (next == 0)
            {
                gate.Wait();
            }
            return next < text.Length ? text[next++] : -1;
        }
    }
}
