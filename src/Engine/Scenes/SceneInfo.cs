namespace Hearth;

/// <summary>A loaded scene: its name, its position in the build list (-1 when not in it) and a unique id.</summary>
public sealed record SceneInfo(string Name, int BuildIndex, int Id);

/// <summary>How a scene was loaded.</summary>
public enum SceneLoadMode
{
    Single = 0,
}

/// <summary>
/// Makes a scene's objects. A load first runs <see cref="Prepare"/> (in a background load one step per
/// frame, otherwise all at once), then <see cref="Build"/> in the frame the scene becomes active.
/// </summary>
public interface ISceneBuilder
{
    string Name { get; }

    /// <summary>
    /// The work that can be done before the scene is active (reading its data, warming its pictures),
    /// as steps: each step is one frame's share, and yields the fraction done so far (0 to 1). Null
    /// when there is nothing to prepare.
    /// </summary>
    IEnumerator<float>? Prepare(GameRuntime runtime) => null;

    /// <summary>Creates the scene's objects from what <see cref="Prepare"/> made ready.</summary>
    void Build(GameRuntime runtime);

    /// <summary>Forgets what <see cref="Prepare"/> made ready for a load that will not open.</summary>
    void DiscardPrepared()
    {
    }

    /// <summary>Asset paths of the pictures the built scene shows; released once it is left, unless the next scene shows them too.</summary>
    IReadOnlyCollection<string> Pictures => [];
}
