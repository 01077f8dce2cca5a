namespace Hearth;

/// <summary>
/// A tween of a value of type <typeparamref name="TValue"/>. It plays <see cref="Loops"/> passes of
/// <see cref="Tween.Duration"/> seconds each, every pass eased; it lands on the end value, or on the
/// start value after an even number of yoyo passes. A tween of zero duration ends at once, whatever its
/// loops; stopping an endless one with completion lands it on its end value.
/// </summary>
public abstract class Tween<TValue> : Tween
{
    /// <summary>The <see cref="Loops"/> value of a tween that loops until it is stopped.</summary>
    public const int Forever = -1;

    private protected Tween(EngineObject target, float duration, Ease ease)
        : base(target, duration, ease)
    {
    }

    /// <summary>Passes through the duration: 1 unless looped; <see cref="Forever"/> loops until stopped.</summary>
    public int Loops { get; private set; } = 1;

    public LoopMode LoopMode { get; private set; }

    internal override double TotalLength => Loops == Forever && Duration > 0f ? double.PositiveInfinity : Delay + (Duration * (double)Math.Max(Loops, 1));

    /// <summary>
    /// Sets the member to <paramref name="value"/> at once and makes it the start value, instead of the
    /// value the member holds when the delay ends.
    /// </summary>
    public abstract Tween<TValue> StartingFrom(TValue value);

    /// <summary>
    /// <see cref="Tween.Restart"/> towards a new end value (for a punch: a new strength) over
    /// <paramref name="duration"/> seconds.
    /// </summary>
    public Tween<TValue> RestartTo(TValue end, float duration)
    {
        SetDuration(duration);
        SetEnd(end);
        Restart();
        return this;
    }

    /// <summary>Replaces the end value (for a punch: the strength).</summary>
    private protected abstract void SetEnd(TValue end);

    internal void SetLoops(int count, LoopMode mode)
    {
        Loops = count < 0 ? Forever : Math.Max(count, 1);
        LoopMode = mode;
    }

    /// <summary>Reads the start value, unless one was given.</summary>
    private protected abstract void CaptureStart();

    /// <summary>Writes the value for eased progress <paramref name="eased"/> (may leave [0, 1]).</summary>
    private protected abstract void Apply(float eased);

    private protected abstract void ApplyEnd();

    private protected override void OnStart() => CaptureStart();

    private protected override bool Play(double running)
    {
        double pass = Duration;
        if (pass <= 0 || (Loops != Forever && running >= (pass * Loops) - TimeTolerance))
        {
            return true;
        }
        long index = (long)Math.Floor((running + TimeTolerance) / pass);
        double t = Math.Max((running / pass) - index, 0.0);
        bool backwards = LoopMode == LoopMode.Yoyo && index % 2 == 1;
        Apply(Eases.Evaluate(Ease, (float)(backwards ? 1.0 - t : t)));
        return false;
    }

    private protected override void Land()
    {
        if (LoopMode == LoopMode.Yoyo && Loops != Forever && Loops % 2 == 0)
        {
            Apply(0f);
        }
        else
        {
            ApplyEnd();
        }
    }
}
