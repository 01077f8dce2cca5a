namespace Hearth;

/// <summary>
/// A tween of one member of a target, read and written through typed accessors. Holds the start value:
/// the one given by <see cref="StartingFrom"/>, or else the member's value when the delay ends.
/// </summary>
internal abstract class MemberTween<TTarget, TValue>(
    TTarget target,
    Func<TTarget, TValue> get,
    Action<TTarget, TValue> set,
    float duration,
    Ease ease) : Tween<TValue>(target, duration, ease)
    where TTarget : EngineObject
{
    private bool hasStart;

    protected TValue Start { get; private set; } = default!;

    public override Tween<TValue> StartingFrom(TValue value)
    {
        Start = value;
        hasStart = true;
        if (IsActive && target.Exists())
        {
            set(target, value);
        }
        return this;
    }

    private protected override void OnRestart() => hasStart = false;

    private protected override void CaptureStart()
    {
        if (!hasStart)
        {
            Start = get(target);
        }
        OnStartKnown();
    }

    /// <summary>Called once the start value is fixed, before the first <see cref="Write"/>.</summary>
    private protected virtual void OnStartKnown() { }

    private protected void Write(TValue value) => set(target, value);
}
