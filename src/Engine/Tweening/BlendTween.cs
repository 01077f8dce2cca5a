namespace Hearth;

/// <summary>Blends a member from its start value to a fixed end value.</summary>
internal sealed class BlendTween<TTarget, TValue>(
    TTarget target,
    Func<TTarget, TValue> get,
    Action<TTarget, TValue> set,
    TValue end,
    float duration,
    Ease ease,
    Func<TValue, TValue, float, TValue> lerp) : Tween<TValue>(target, duration, ease)
    where TTarget : EngineObject
{
    private TValue start = default!;
    private bool hasStart;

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

    private protected override void Apply(float eased) => set(target, lerp(start, end, eased));

    private protected override void ApplyEnd() => set(target, end);
}
