namespace Hearth;

/// <summary>
/// An engine service that takes part in the frame (physics, tweens, animators, audio, UI). Obtain one
/// with <see cref="GameRuntime.GetSystem{T}"/>; it is created and joins the frame on first use.
/// Phases per frame: <see cref="OnFrameStart"/> after input, <see cref="OnPhysicsStep"/> in each fixed
/// step before the behaviours' physics callbacks, <see cref="OnLateFrame"/> after the timed sequences,
/// <see cref="OnBeforeDraw"/> before the drawables draw and <see cref="OnAfterDraw"/> after them, on top.
/// </summary>
public abstract class RuntimeSystem
{
    private GameRuntime? runtime;

    public GameRuntime Runtime => runtime ?? throw new InvalidOperationException($"{GetType().Name} is not part of a runtime.");

    /// <summary>Systems run in ascending order; equal orders run in the order they joined.</summary>
    public virtual int Order => 0;

    internal void Attach(GameRuntime owner)
    {
        runtime = owner;
        OnAttached();
    }

    protected virtual void OnAttached() { }
    protected internal virtual void OnFrameStart() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnBeforeDraw(DrawContext context) { }
    protected internal virtual void OnAfterDraw(DrawContext context) { }
    protected internal virtual void OnShutdown() { }
}
