using System.Numerics;
using Hearth;

/// <summary>"1 Home": the kitchen table picture.</summary>
public sealed class HomeSceneBuilder : ISceneBuilder
{
    public string Name => "1 Home";

    public void Build(GameRuntime runtime)
    {
        SceneKit.AddCamera(runtime);
        SceneKit.AddPicture(runtime, "Table", "art/scenes/home-demo.svg", Vector3.Zero, 6f);
    }
}
