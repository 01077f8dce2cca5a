using Hearth;

namespace Kuchtik.Game.Tests.Scenes;

/// <summary>
/// While it lives, the only log sink: formats every line as the console and file sinks do, then drops
/// it (no output, so that the time a frame takes stays the game's own).
/// </summary>
internal sealed class FormattedLines : IDisposable
{
    public FormattedLines() => Log.SetSinks(new Formatter());

    public void Dispose() => Log.SetSinks();

    private sealed class Formatter : ILogSink
    {
        public void Write(LogLevel level, ReadOnlySpan<char> message)
        {
            using var line = LogFormat.Format(level, message);
        }
    }
}
