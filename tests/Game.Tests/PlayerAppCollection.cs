namespace Kuchtik.Game.Tests;

/// <summary>Tests that attach <see cref="PlayerApp"/> (a static facility) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PlayerAppCollection
{
    public const string Name = "PlayerApp";
}
