namespace Kuchtik.Game.Tests;

/// <summary>Tests that set up the game's static facilities (PlayerApp, the platform host) run here, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStatics
{
    public const string Name = "Game statics";
}
