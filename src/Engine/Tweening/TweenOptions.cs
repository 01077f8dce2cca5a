namespace Hearth;

/// <summary>Fluent options for a tween; each returns the tween itself, keeping its type.</summary>
public static class TweenOptions
{
    /// <summary>Waits <paramref name="seconds"/> (in the tween's time base) before starting.</summary>
    public static T WithDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.SetDelay(seconds);
        return tween;
    }

    /// <summary>Replaces the runner's default ease.</summary>
    public static T WithEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.SetEase(ease);
        return tween;
    }

    /// <summary>Runs on real frame time, unaffected by the clock's time scale.</summary>
    public static T InRealTime<T>(this T tween, bool realTime = true) where T : Tween
    {
        tween.SetRealTime(realTime);
        return tween;
    }

    /// <summary>
    /// Plays the tween <paramref name="count"/> times in all (<see cref="Tween{TValue}.Forever"/>: until it
    /// is stopped), each pass as <paramref name="mode"/> says. The completion callback runs once, after
    /// the last pass.
    /// </summary>
    public static Tween<TValue> WithLoops<TValue>(this Tween<TValue> tween, int count, LoopMode mode = LoopMode.Restart)
    {
        tween.SetLoops(count, mode);
        return tween;
    }

    /// <summary>
    /// Runs <paramref name="callback"/> once, right after the end value is written; never when the tween
    /// is stopped without completing or its target is destroyed. Replaces an earlier callback; null
    /// removes it.
    /// </summary>
    public static T OnCompleted<T>(this T tween, Action? callback) where T : Tween
    {
        tween.SetCompletion(callback);
        return tween;
    }
}
