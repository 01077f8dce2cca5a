/*
 * Each Apply writes a blend of Start and end, while ApplyEnd writes the end value itself, so the
 * landing does not depend on the lerp's rounding.
 */
namespace Hearth;

/// <summary>Blends a member from its start value to a fixed end value.</summary>
internal sealed class BlendTween<TTarget, TValue>(
    TTarget target,
    Func<TTarget, TValue> get,
    Action<TTarget, TValue> set,
    TValue endValue,
    float duration,
    Ease ease,
    Func<TValue, TValue, float, TValue> lerp) : MemberTween<TTarget, TValue>(target, get, set, duration, ease)
    where TTarget : EngineObject
{
    private TValue end = endValue;

    /// <summary>
    /// Start is kept, so later blends still begin there.
    /// </summary>
    private protected override void SetEnd(TValue value) => end = value;

    private protected override void Apply(float eased) => Write(lerp(Start, end, eased));

    private protected override void ApplyEnd() => Write(end);
}
