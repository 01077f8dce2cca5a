using Hearth;

/// <summary>The component classes scene layouts may name: the engine's, the platform framework's and the game's, reflected once.</summary>
public static class GameComponents
{
    public static ComponentCatalog Catalog { get; } =
        new([typeof(Component).Assembly, typeof(Orbelle.Core.Lumko).Assembly, typeof(GameComponents).Assembly]);
}
