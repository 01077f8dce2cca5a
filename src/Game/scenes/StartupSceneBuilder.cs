using System.Numerics;
using Hearth;

/// <summary>"0 Startup": the maker's mark on the cream background, then the home scene after a second.</summary>
public sealed class StartupSceneBuilder : ISceneBuilder
{
    public string Name => "0 Startup";

    public void Build(GameRuntime runtime)
    {
        SceneKit.AddCamera(runtime);
        var logo = SceneKit.AddPicture(runtime, "Logo", "art/brand/logo.svg", Vector3.Zero, 5f);
        logo.GameObject.AddComponent<SceneAdvance>(a => a.delaySeconds = 1f);
    }
}
