namespace Hearth;

/// <summary>
/// A background scene load. Each frame runs one step of the scene's preparation and
/// <see cref="Progress"/> follows it up to 0.9, reached when the scene is ready; while
/// <see cref="AllowActivation"/> is false it stays there. Once allowed, the scene is built and replaces
/// the current one at the end of that frame, <see cref="Progress"/> becomes 1 and <see cref="IsDone"/> true.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(ISceneBuilder scene, IEnumerator<float>? steps, bool allowActivation)
    {
        Scene = scene;
        Steps = steps;
        AllowActivation = allowActivation;
    }

    public string SceneName => Scene.Name;
    public bool AllowActivation { get; set; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }

    /// <summary>True once the load was given up because another scene opened first; it never opens then.</summary>
    public bool IsDropped { get; private set; }

    /// <summary>Raised once, after the scene has become active.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal ISceneBuilder Scene { get; }
    internal bool IsReady { get; private set; }
    private IEnumerator<float>? Steps { get; }

    /// <summary>Runs one step of the preparation; a scene with nothing to prepare is ready after one frame.</summary>
    internal void PrepareStep()
    {
        if (IsReady)
        {
            return;
        }
        if (Steps is not null && Guard.Step(Steps, SceneName, "scene preparation"))
        {
            Progress = 0.9f * Math.Clamp(Steps.Current, 0f, 1f);
            return;
        }
        IsReady = true;
        Progress = 0.9f;
    }

    /// <summary>Stops the preparation, and with <paramref name="discardPrepared"/> lets the scene forget what it prepared; the load never opens.</summary>
    internal void Drop(bool discardPrepared)
    {
        IsDropped = true;
        Steps?.Dispose();
        if (discardPrepared)
        {
            Scene.DiscardPrepared();
        }
    }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Guard.RunEach(Completed, this, "scene-load completion", handler => handler(this));
    }
}
