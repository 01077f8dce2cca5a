namespace Hearth;

/// <summary>
/// One running animation on a target, made by <see cref="TweenRunner"/> or the tween extension methods
/// and advanced once per frame after the timed sequences. Timeline: the delay passes, then the tween
/// starts (a value tween reads its start value unless one was given), plays to its end, and then the
/// completion callback runs. A paused tween keeps its place until resumed. A tween whose target is
/// destroyed ends silently, without its callback. Options are set right after creation, before the
/// first frame; the handle stays valid (and inert) once the tween has ended. A tween that is a step of a
/// <see cref="TweenSequence"/> is advanced by that sequence only. A component that plays the same
/// tween again and again keeps it and calls <see cref="Restart"/> instead of making a new one.
/// </summary>
public abstract class Tween
{
    /// <summary>Slack in time comparisons, so that summed frame times land on a duration's last frame.</summary>
    private protected const double TimeTolerance = 1e-6;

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

    /// <summary>Seconds from the end of the delay to the end value (of one pass, when the tween loops).</summary>
    public virtual float Duration { get; private set; }

    /// <summary>Seconds before the start value is read and the animation begins.</summary>
    public float Delay { get; private set; }

    public Ease Ease { get; private set; }

    /// <summary>True: advanced by real frame time, so it runs while the time scale is 0.</summary>
    public bool UsesRealTime { get; private set; }

    /// <summary>True until the tween completes or is stopped; a paused tween is still active.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True once the tween reached its end value and its callback ran.</summary>
    public bool IsCompleted { get; private set; }

    /// <summary>True between <see cref="Pause"/> and <see cref="Resume"/>: no time passes for the tween.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>The sequence this tween is a step of; null for a tween the runner advances itself.</summary>
    public TweenSequence? InSequence { get; internal set; }

    /// <summary>
    /// Ends the tween. With <paramref name="complete"/> the value jumps to its end and the completion
    /// callback runs (unless the target is gone); otherwise the value stays where it is and no callback
    /// runs. Does nothing on a tween that has already ended. Works on a paused tween too.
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
            End();
        }
    }

    /// <summary>Holds the tween where it is, delay included; the value is not written while paused.</summary>
    public void Pause() => IsPaused = IsActive;

    /// <summary>Lets a paused tween go on from where it was held.</summary>
    public void Resume() => IsPaused = false;

    /// <summary>
    /// Plays the tween again from the beginning, options and callback kept: the delay passes anew and a
    /// value tween reads its start value again (one given by StartingFrom is forgotten). Its runner
    /// then treats it as just made: it moves behind every other tween and first moves in the next pass.
    /// Works on a running, paused, stopped or completed tween; neither a sequence nor one of its steps
    /// can be restarted.
    /// </summary>
    public void Restart()
    {
        if (InSequence is not null || Runner is null || !Replayable)
        {
            throw new InvalidOperationException($"{this} cannot be restarted: sequences and their steps play once.");
        }
        elapsed = 0;
        started = false;
        HasBeenAdvanced = false;
        IsCompleted = false;
        IsPaused = false;
        IsActive = true;
        OnRestart();
        Runner.Requeue(this);
    }

    public override string ToString() => $"tween of {Target}";

    /// <summary>Seconds from creation to the end: delay plus every pass; infinite for a tween that loops for ever.</summary>
    internal virtual double TotalLength => Delay + Duration;

    /// <summary>True once the tween has been advanced, even by no time at all.</summary>
    internal bool HasBeenAdvanced { get; private set; }

    /// <summary>The runner that made the tween and advances it; set as the runner lists it.</summary>
    internal TweenRunner? Runner { get; set; }

    /// <summary>True while the runner's list holds the tween.</summary>
    internal bool Listed { get; set; }

    internal void SetDuration(float seconds) => Duration = NonNegative(seconds);

    internal void SetDelay(float seconds) => Delay = NonNegative(seconds);

    internal void SetEase(Ease ease) => Ease = ease;

    internal void SetRealTime(bool realTime) => UsesRealTime = realTime;

    internal void SetCompletion(Action? callback) => completed = callback;

    /// <summary>Moves the tween on by <paramref name="seconds"/> of its own time base.</summary>
    internal void Advance(double seconds)
    {
        if (!IsActive || IsPaused)
        {
            return;
        }
        if (!Target.Exists())
        {
            End();
            return;
        }
        HasBeenAdvanced = true;
        elapsed += seconds;
        if (elapsed < Delay - TimeTolerance)
        {
            return;
        }
        Begin();
        if (Play(elapsed - Delay))
        {
            Finish();
        }
    }

    /// <summary>Called once when the delay is over (or at a completing stop), before the first <see cref="Play"/>.</summary>
    private protected abstract void OnStart();

    /// <summary>Shows the state <paramref name="running"/> seconds after the delay; true when that is at or past the end.</summary>
    private protected abstract bool Play(double running);

    /// <summary>Puts the value on its end state.</summary>
    private protected abstract void Land();

    /// <summary>Called once when the tween ends in any way, after its last write and before its callback.</summary>
    private protected virtual void OnEnded() { }

    /// <summary>False for a tween that plays only once.</summary>
    private protected virtual bool Replayable => true;

    /// <summary>Called by <see cref="Restart"/> to forget what the last play learnt.</summary>
    private protected virtual void OnRestart() { }

    private static float NonNegative(float seconds) => seconds > 0f && float.IsFinite(seconds) ? seconds : 0f;

    private void Begin()
    {
        if (!started)
        {
            started = true;
            OnStart();
        }
    }

    private void Finish()
    {
        Land();
        IsCompleted = true;
        End();
        if (completed is { } callback)
        {
            Guard.Run(this, "completion", callback);
        }
    }

    private void End()
    {
        IsActive = false;
        IsPaused = false;
        OnEnded();
    }
}
