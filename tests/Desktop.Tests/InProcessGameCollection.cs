namespace Kuchtik.Desktop.Tests;

/// <summary>Tests that run the game inside the test process share its static state (host, gateway client, log sinks) and run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessGameCollection
{
    public const string Name = "In-process game";
}
