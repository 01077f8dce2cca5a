namespace Hearth;

/// <summary>A loaded scene: its name, its position in the build list (-1 when not in it) and a unique id.</summary>
public sealed record SceneInfo(string Name, int BuildIndex, int Id);

/// <summary>How a scene was loaded.</summary>
public enum SceneLoadMode
{
    Single = 0,
}

/// <summary>Makes a scene's objects. Scene builders are the scene data: layout, fields and bindings.</summary>
public interface ISceneBuilder
{
    string Name { get; }

    void Build(GameRuntime runtime);
}
