using Hearth;

/// <summary>Keeps its object only in development builds: when enabled it deactivates the object in any other build.</summary>
public sealed class GameDevBuildOnly : Component
{
    protected override void OnEnabled() => GameObject.SetActive(Runtime.IsDevelopmentBuild);
}
