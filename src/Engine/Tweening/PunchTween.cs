namespace Hearth;

/// <summary>Swings a member away from its start value by a strength and back (<see cref="PunchWave"/>).</summary>
internal sealed class PunchTween<TTarget, TValue>(
    TTarget target,
    Func<TTarget, TValue> get,
    Action<TTarget, TValue> set,
    TValue strength,
    float duration,
    int vibrato,
    float elasticity,
    Ease ease,
    Func<TValue, TValue, float, TValue> addScaled) : Tween<TValue>(target, duration, ease)
    where TTarget : EngineObject
{
    private TValue start = default!;
    private bool hasStart;

    /// <summary>Sets the rest value the punch swings around and returns to.</summary>
    public override Tween<TValue> StartingFrom(TValue value)
    {
        start = value;
        hasStart = true;
        if (IsActive && target.Exists())
        {
            set(target, value);
        }
        return this;
    }

    private protected override void CaptureStart()
    {
        if (!hasStart)
        {
            start = get(target);
        }
    }

    private protected override void Apply(float eased) =>
        set(target, addScaled(start, strength, PunchWave.Evaluate(eased, vibrato, elasticity)));

    private protected override void ApplyEnd() => set(target, start);
}
