namespace Orbelle.Tests;

/// <summary>Tests that touch the framework's static state (Trace switches, the host, hubs, storage) run here, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PlatformStatics
{
    public const string Name = "Platform statics";
}
