using System.Numerics;

namespace Hearth;

/// <summary>
/// Creates and advances the tweens of one runtime, once per frame after the timed sequences (scaled or
/// real frame time per tween). Tweens are advanced in creation order, so of two tweens on the same
/// member the newer one writes last; a new tween never replaces an older one by itself. A tween made
/// during this pass, for example in a completion callback, first moves in the next frame; a tween that
/// is a step of a <see cref="TweenSequence"/> moves only through its sequence. Members are
/// reached through the getter and setter given at creation; static lambdas keep a running tween free of
/// allocations, and a kept tween played again with <see cref="Tween.Restart"/> keeps its replays free
/// of them too.
/// </summary>
public sealed class TweenRunner : RuntimeSystem
{
    /// <summary>Tweens in creation order; a restarted tween leaves a null behind at its old place until the pass ends.</summary>
    private readonly List<Tween?> tweens = [];

    /// <summary>The ease of tweens made from now on that name none; out-quad unless the game sets it.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>
    /// Tweens that have not yet ended, delayed ones included; those of a destroyed target end in the
    /// runner's next pass.
    /// </summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            foreach (var tween in tweens)
            {
                count += tween is { IsActive: true } ? 1 : 0;
            }
            return count;
        }
    }

    /// <summary>Blends a float member to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public Tween<float> Animate<TTarget>(TTarget target, Func<TTarget, float> get, Action<TTarget, float> set, float end, float duration)
        where TTarget : EngineObject =>
        Add(new BlendTween<TTarget, float>(target, get, set, end, duration, DefaultEase, TweenMath.Lerp));

    /// <summary>Blends a 2D vector member to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public Tween<Vector2> Animate<TTarget>(TTarget target, Func<TTarget, Vector2> get, Action<TTarget, Vector2> set, Vector2 end, float duration)
        where TTarget : EngineObject =>
        Add(new BlendTween<TTarget, Vector2>(target, get, set, end, duration, DefaultEase, TweenMath.Lerp));

    /// <summary>Blends a 3D vector member to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public Tween<Vector3> Animate<TTarget>(TTarget target, Func<TTarget, Vector3> get, Action<TTarget, Vector3> set, Vector3 end, float duration)
        where TTarget : EngineObject =>
        Add(new BlendTween<TTarget, Vector3>(target, get, set, end, duration, DefaultEase, TweenMath.Lerp));

    /// <summary>Blends a colour member channel by channel to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public Tween<Color> Animate<TTarget>(TTarget target, Func<TTarget, Color> get, Action<TTarget, Color> set, Color end, float duration)
        where TTarget : EngineObject =>
        Add(new BlendTween<TTarget, Color>(target, get, set, end, duration, DefaultEase, TweenMath.Lerp));

    /// <summary>
    /// Turns a member holding Euler angles (degrees) to <paramref name="endAngles"/>; the member ends
    /// exactly on <paramref name="endAngles"/> whichever <paramref name="path"/> it took.
    /// </summary>
    public Tween<Vector3> Rotate<TTarget>(TTarget target, Func<TTarget, Vector3> get, Action<TTarget, Vector3> set, Vector3 endAngles, float duration, RotationPath path = RotationPath.Direct)
        where TTarget : EngineObject =>
        Add(new EulerTween<TTarget>(target, get, set, endAngles, path, duration, DefaultEase));

    /// <summary>
    /// Swings a float member by up to <paramref name="strength"/> and back to its start value
    /// (<see cref="PunchWave"/> gives the meaning of <paramref name="vibrato"/> and <paramref name="elasticity"/>).
    /// </summary>
    public Tween<float> Punch<TTarget>(TTarget target, Func<TTarget, float> get, Action<TTarget, float> set, float strength, float duration, int vibrato = 10, float elasticity = 1f)
        where TTarget : EngineObject =>
        Add(new PunchTween<TTarget, float>(target, get, set, strength, duration, vibrato, elasticity, DefaultEase, TweenMath.AddScaled));

    /// <summary>Swings a 2D vector member by up to <paramref name="strength"/> and back to its start value.</summary>
    public Tween<Vector2> Punch<TTarget>(TTarget target, Func<TTarget, Vector2> get, Action<TTarget, Vector2> set, Vector2 strength, float duration, int vibrato = 10, float elasticity = 1f)
        where TTarget : EngineObject =>
        Add(new PunchTween<TTarget, Vector2>(target, get, set, strength, duration, vibrato, elasticity, DefaultEase, TweenMath.AddScaled));

    /// <summary>Swings a 3D vector member by up to <paramref name="strength"/> and back to its start value.</summary>
    public Tween<Vector3> Punch<TTarget>(TTarget target, Func<TTarget, Vector3> get, Action<TTarget, Vector3> set, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f)
        where TTarget : EngineObject =>
        Add(new PunchTween<TTarget, Vector3>(target, get, set, strength, duration, vibrato, elasticity, DefaultEase, TweenMath.AddScaled));

    /// <summary>
    /// An empty sequence belonging to <paramref name="target"/>, to be filled with steps right away; it
    /// starts in the next pass like any new tween.
    /// </summary>
    public TweenSequence Sequence(EngineObject target) => Add(new TweenSequence(target));

    /// <summary>True while a tween of <paramref name="target"/> has not ended, delayed and paused ones included.</summary>
    public bool IsTweening(EngineObject target)
    {
        if (!target.Exists())
        {
            return false;
        }
        foreach (var tween in tweens)
        {
            if (tween is { IsActive: true } && tween.Target == target)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Stops every tween of <paramref name="target"/>, in creation order, each as
    /// <see cref="Tween.Stop"/> with <paramref name="complete"/>. A step of a sequence that itself
    /// belongs to <paramref name="target"/> is left to that sequence, so that its steps end in their
    /// order. Returns how many were stopped.
    /// </summary>
    public int StopAll(EngineObject target, bool complete = false)
    {
        int stopped = 0;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween is { IsActive: true } && tween.Target == target && !InSequenceOf(tween, target))
            {
                tween.Stop(complete);
                stopped++;
            }
        }
        return stopped;
    }

    /// <summary>Pauses (<paramref name="paused"/>) or resumes every tween of <paramref name="target"/>; returns how many.</summary>
    public int SetPaused(EngineObject target, bool paused)
    {
        int changed = 0;
        foreach (var tween in tweens)
        {
            if (tween is { IsActive: true } && tween.Target == target)
            {
                if (paused)
                {
                    tween.Pause();
                }
                else
                {
                    tween.Resume();
                }
                changed++;
            }
        }
        return changed;
    }

    protected internal override void OnLateFrame()
    {
        var clock = Runtime.Clock;
        float scaled = clock.FrameDeltaTime;
        float real = clock.UnscaledDeltaTime;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween is null || tween.InSequence is not null)
            {
                continue;
            }
            try
            {
                tween.Advance(tween.UsesRealTime ? real : scaled);
            }
            catch (Exception e)
            {
                tween.Stop();
                Log.Error($"A {tween} failed and was stopped: {e}");
            }
        }
        RemoveEnded();
    }

    protected internal override void OnShutdown()
    {
        foreach (var tween in tweens)
        {
            tween?.Stop();
        }
        RemoveEnded();
    }

    private static bool InSequenceOf(Tween tween, EngineObject target)
    {
        for (var sequence = tween.InSequence; sequence is not null; sequence = sequence.InSequence)
        {
            if (sequence.Target == target)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Puts a restarted tween behind all others, leaving a gap where it was listed.</summary>
    internal void Requeue(Tween tween)
    {
        if (tween.Listed)
        {
            tweens[tweens.IndexOf(tween)] = null;
        }
        tweens.Add(tween);
        tween.Listed = true;
    }

    private T Add<T>(T tween) where T : Tween
    {
        tween.Runner = this;
        tween.Listed = true;
        tweens.Add(tween);
        return tween;
    }

    /// <summary>Drops the gaps and the ended tweens, keeping the order of the others.</summary>
    private void RemoveEnded()
    {
        int kept = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween is null)
            {
                continue;
            }
            if (tween.IsActive)
            {
                tweens[kept++] = tween;
            }
            else
            {
                tween.Listed = false;
            }
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }
}
