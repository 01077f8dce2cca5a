namespace Hearth;

/// <summary>
/// A background scene load. <see cref="Progress"/> reaches 0.9 when the scene is ready; while
/// <see cref="AllowActivation"/> is false it stays there. Once allowed, the scene replaces the current
/// one at the end of that frame, <see cref="Progress"/> becomes 1 and <see cref="IsDone"/> true.
/// </summary>
public sealed class SceneLoadOperation
{
    internal const int PreparationFrames = 3;

    internal SceneLoadOperation(string sceneName, bool allowActivation)
    {
        SceneName = sceneName;
        AllowActivation = allowActivation;
    }

    public string SceneName { get; }
    public bool AllowActivation { get; set; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }

    /// <summary>Raised once, after the scene has become active.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal int FramesPrepared { get; set; }
    internal bool IsReady => FramesPrepared >= PreparationFrames;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Guard.RunEach(Completed, this, "scene-load completion", handler => handler(this));
    }
}
