namespace Hearth;

/// <summary>
/// One running animation of a value on a target, made by <see cref="TweenRunner"/> or the tween
/// extension methods and advanced once per frame after the timed sequences. Timeline: the delay passes,
/// then the start value is read (unless one was given), then the value follows the ease for the
/// duration and lands exactly on its end, and then the completion callback runs. A tween whose target
/// is destroyed ends silently, without its callback. Options are set right after creation, before the
/// first frame; the handle stays valid (and inert) once the tween has ended.
/// </summary>
public abstract class Tween
{
    /// <summary>Slack in time comparisons, so that summed frame times land on a duration's last frame.</summary>
    private const double TimeTolerance = 1e-6;

    private Action? completed;
    private double elapsed;
    private bool started;

    private protected Tween(EngineObject target, float duration, Ease ease)
    {
        Target = target;
        Duration = NonNegative(duration);
        Ease = ease;
    }

    /// <summary>The object the tween belongs to; a transform's tweens belong to its game object.</summary>
    public EngineObject Target { get; }

    /// <summary>Seconds from the end of the delay to the end value.</summary>
    public float Duration { get; }

    /// <summary>Seconds before the start value is read and the animation begins.</summary>
    public float Delay { get; private set; }

    public Ease Ease { get; private set; }

    /// <summary>True: advanced by real frame time, so it runs while the time scale is 0.</summary>
    public bool UsesRealTime { get; private set; }

    /// <summary>True until the tween completes or is stopped.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True once the tween reached its end value and its callback ran.</summary>
    public bool IsCompleted { get; private set; }

    /// <summary>
    /// Ends the tween. With <paramref name="complete"/> the value jumps to its end and the completion
    /// callback runs (unless the target is gone); otherwise the value stays where it is and no callback
    /// runs. Does nothing on a tween that has already ended.
    /// </summary>
    public void Stop(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete && Target.Exists())
        {
            Begin();
            Finish();
        }
        else
        {
            IsActive = false;
        }
    }

    public override string ToString() => $"tween of {Target}";

    internal void SetDelay(float seconds) => Delay = NonNegative(seconds);

    internal void SetEase(Ease ease) => Ease = ease;

    internal void SetRealTime(bool realTime) => UsesRealTime = realTime;

    internal void SetCompletion(Action? callback) => completed = callback;

    /// <summary>Moves the tween on by <paramref name="seconds"/> of its own time base.</summary>
    internal void Advance(float seconds)
    {
        if (!IsActive)
        {
            return;
        }
        if (!Target.Exists())
        {
            IsActive = false;
            return;
        }
        elapsed += seconds;
        if (elapsed < Delay - TimeTolerance)
        {
            return;
        }
        Begin();
        double running = elapsed - Delay;
        if (running >= Duration - TimeTolerance)
        {
            Finish();
            return;
        }
        Apply(Eases.Evaluate(Ease, (float)(running / Duration)));
    }

    /// <summary>Reads the start value, unless one was given.</summary>
    private protected abstract void CaptureStart();

    /// <summary>Writes the value for eased progress <paramref name="eased"/> (may leave [0, 1]).</summary>
    private protected abstract void Apply(float eased);

    private protected abstract void ApplyEnd();

    private void Begin()
    {
        if (!started)
        {
            started = true;
            CaptureStart();
        }
    }

    private void Finish()
    {
        ApplyEnd();
        IsActive = false;
        IsCompleted = true;
        if (completed is { } callback)
        {
            Guard.Run(this, "completion", callback);
        }
    }

    private static float NonNegative(float seconds) => seconds > 0f && float.IsFinite(seconds) ? seconds : 0f;
}
