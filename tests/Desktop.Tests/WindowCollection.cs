namespace Kuchtik.Desktop.Tests;

/// <summary>Window tests share one X display and run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<XvfbDisplay>
{
    public const string Name = "Window";
}
