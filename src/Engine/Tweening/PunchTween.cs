namespace Hearth;

/// <summary>
/// Swings a member away from its start value by a strength and back (<see cref="PunchWave"/>); the
/// start value is the rest value it returns to.
/// </summary>
internal sealed class PunchTween<TTarget, TValue>(
    TTarget target,
    Func<TTarget, TValue> get,
    Action<TTarget, TValue> set,
    TValue strengthValue,
    float duration,
    int vibrato,
    float elasticity,
    Ease ease,
    Func<TValue, TValue, float, TValue> addScaled) : MemberTween<TTarget, TValue>(target, get, set, duration, ease)
    where TTarget : EngineObject
{
    private TValue strength = strengthValue;

    private protected override void SetEnd(TValue value) => strength = value;

    private protected override void Apply(float eased) =>
        Write(addScaled(Start, strength, PunchWave.Evaluate(eased, vibrato, elasticity)));

    private protected override void ApplyEnd() => Write(Start);
}
