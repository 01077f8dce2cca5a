/*
 * Checks the Log calls themselves: which lines get formatted at all, how values in an interpolated
 * message are written, and that logging allocates nothing once warm. The tests change the log's
 * level or sinks, or the current culture, and reset them in finally blocks so that a failure does
 * not spill into other tests. CountingHole shows whether a value was formatted; FormattingSink
 * does the formatting work without any output.
 */
using System.Globalization;

namespace Hearth.Tests.Logging;

[Collection(LogStatics.Name)]
public sealed class LogLineTests
{
    [Fact]
    public void A_line_below_the_level_is_neither_formatted_nor_written_and_one_at_it_is()
    {
        var hole = new CountingHole();
        using var capture = Log.Capture();
        try
        {
            Log.Level = LogLevel.Warning;
            Log.Info($"left out {hole}");
            Log.Warning($"kept {hole}");
        }
        finally
        {
            Log.Level = LogLevel.Info;
        }

        // Two lines hold the hole but only one passes the level, so a count of 2 would mean the
        // dropped line was formatted anyway.
        Assert.Equal(1, hole.Formatted);
        Assert.Equal(["kept [hole]"], capture.Lines.Select(l => l.Message));
    }

    [Fact]
    public void Holes_are_formatted_invariantly_and_enums_by_name()
    {
        var previous = CultureInfo.CurrentCulture;
        using var capture = Log.Capture();
        try
        {
            // Czech writes a decimal comma, so "1.5" proves the culture was ignored. An enum value
            // without a name comes out as its number, 9, and null leaves nothing before the bar.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("cs-CZ");
            Log.Info($"{1.5f} {2.26:F1} {-3} {4L} {DayOfWeek.Friday} {(DayOfWeek)9} {"text"} {new CountingHole()} {(string?)null}|");
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }

        Assert.Equal("1.5 2.3 -3 4 Friday 9 text [hole] |", Assert.Single(capture.Lines).Message);
    }

    [Fact]
    public void Writing_lines_to_a_formatting_sink_allocates_nothing_once_warm()
    {
        var sink = new FormattingSink();
        Log.SetSinks(sink);
        try
        {
            // Made before the counting starts, so that their own allocations are not charged to
            // the logging calls.
            string name = "Carrot";
            string longer = new('x', 300);
            var hole = new CountingHole();
            void Lines(int i)
            {
                Log.Info($"{name} dropped on plate {i} at {i * 0.5f:F2} ({DayOfWeek.Monday}, {hole})");
                Log.Error($"a longer line: {longer} with a\ttab");
                Log.Warning("a plain line");
            }
            // One uncounted round takes the allocations that come only with first use.
            Lines(0);

            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 1; i <= 20; i++)
            {
                Lines(i);
            }

            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.EndsWith("[Warning] a plain line", sink.Last, StringComparison.Ordinal);
        }
        finally
        {
            Log.SetSinks();
        }
    }

    /// <summary>A value formatted through its span interface, counting how often that happened.</summary>
    private sealed class CountingHole : ISpanFormattable
    {
        public int Formatted { get; private set; }

        /// <summary>
        /// Counts failed calls too. When the text does not fit, it returns false with zero chars
        /// written; the part after &amp;&amp; is there to set the length, 6 for "[hole]".
        /// </summary>
        public bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format, IFormatProvider? provider)
        {
            Formatted++;
            charsWritten = 0;
            return "[hole]".TryCopyTo(destination) && (charsWritten = 6) > 0;
        }

        public string ToString(string? format, IFormatProvider? formatProvider) => "[hole]";
    }

    /// <summary>Formats each line as the console and file sinks do; keeps the last one's text for a look after the counting.</summary>
    private sealed class FormattingSink : ILogSink
    {
        private readonly char[] last = new char[2048];
        private int length;

        /// <summary>
        /// Builds a new string on each read, so read it only after the allocation count has been
        /// taken.
        /// </summary>
        public string Last => new(last, 0, length);

        public void Write(LogLevel level, ReadOnlySpan<char> message)
        {
            // The formatted line is disposed when the call ends, so its text is copied out first.
            // CopyTo throws if the line is longer than the 2048 chars of the buffer.
            using var line = LogFormat.Format(level, message);
            line.Span.CopyTo(last);
            length = line.Span.Length;
        }
    }
}
