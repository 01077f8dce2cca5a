using System.Numerics;
using Hearth;

/// <summary>A scene whose content is not made yet: the camera and the maker's mark.</summary>
public sealed class PlaceholderSceneBuilder(string name) : ISceneBuilder
{
    public string Name => name;

    public void Build(GameRuntime runtime)
    {
        SceneKit.AddCamera(runtime);
        SceneKit.AddPicture(runtime, "Mark", "art/brand/logo.svg", Vector3.Zero, 3f);
    }
}
