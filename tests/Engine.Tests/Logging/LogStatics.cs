namespace Hearth.Tests.Logging;

/// <summary>Tests that change the log's level, which every test's lines pass through, run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogStatics
{
    public const string Name = "Log level";
}
