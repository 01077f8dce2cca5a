namespace Hearth;

/// <summary>A type that stands for one <see cref="LogLevel"/>, so that a <see cref="LogLine{TLevel}"/> knows its level before it is built.</summary>
public interface ILogLevel
{
    static abstract LogLevel Level { get; }
}
