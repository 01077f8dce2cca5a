using Hearth;

namespace Kuchtik.Game.Tests.Scenes;

/// <summary>
/// While it lives, the only log sink: adds up the heap bytes of the lines one thread writes (each
/// line is one string), so that a count of allocated bytes can tell the log's text apart from the rest.
/// </summary>
internal sealed class LoggedBytes : IDisposable
{
    private readonly Counter counter = new(Environment.CurrentManagedThreadId);

    public LoggedBytes() => Log.SetSinks(counter);

    public long Bytes => counter.Bytes;

    public void Dispose() => Log.SetSinks();

    private sealed class Counter(int thread) : ILogSink
    {
        public long Bytes { get; private set; }

        public void Write(LogLevel level, string message)
        {
            if (Environment.CurrentManagedThreadId == thread)
            {
                Bytes += StringBytes(message.Length);
            }
        }

        /// <summary>A string's size on a 64-bit runtime: header, type, length, the characters and their terminator, in 8-byte steps.</summary>
        private static long StringBytes(int length) => (22 + (2L * length) + 7) / 8 * 8;
    }
}
