namespace Kuchtik.Integration.Tests;

/// <summary>The client's state is static and the log sinks are the process's, so the end-to-end cases run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EndToEndStatics
{
    public const string Name = "Client and gateway";
}
