namespace Hearth;

/// <summary>A tween of a value of type <typeparamref name="TValue"/>.</summary>
public abstract class Tween<TValue> : Tween
{
    private protected Tween(EngineObject target, float duration, Ease ease)
        : base(target, duration, ease)
    {
    }

    /// <summary>
    /// Sets the member to <paramref name="value"/> at once and makes it the start value, instead of the
    /// value the member holds when the delay ends.
    /// </summary>
    public abstract Tween<TValue> StartingFrom(TValue value);
}
