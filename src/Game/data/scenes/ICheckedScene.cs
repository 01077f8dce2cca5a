using Hearth;

/// <summary>A scene that the start-up check can build once, off screen, to report every problem of its layout and wiring.</summary>
public interface ICheckedScene
{
    string Name { get; }

    /// <summary>Builds the scene in <paramref name="runtime"/> and drops it again before any component is created; each problem goes to <paramref name="report"/>.</summary>
    void Check(GameRuntime runtime, DataReport report);
}
