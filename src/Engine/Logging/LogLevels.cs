namespace Hearth;

/// <summary>The level types of <see cref="Log.Info(ref LogLine{LogLevels.Info})"/> and its siblings.</summary>
public static class LogLevels
{
    public readonly struct Info : ILogLevel
    {
        public static LogLevel Level => LogLevel.Info;
    }

    public readonly struct Warning : ILogLevel
    {
        public static LogLevel Level => LogLevel.Warning;
    }

    public readonly struct Error : ILogLevel
    {
        public static LogLevel Level => LogLevel.Error;
    }
}
