namespace Hearth;

/// <summary>
/// Tweens, waits and calls played one step after another, made by <see cref="TweenRunner.Sequence"/> and
/// built right after creation: <see cref="Then"/> starts a new step with a tween, <see cref="With"/> adds
/// a tween to the last step (it starts together with the step), <see cref="ThenWait"/> and
/// <see cref="ThenCall"/> add a pause and a call. A step ends once all its tweens have ended and its
/// wait is over; the rest of that frame's time goes on to the next step. The tweens of a sequence
/// belong to it: they move only through it, on the sequence's time base (their own real-time setting
/// is not used), while their delay, ease, loops and callbacks still apply. Pausing, stopping and
/// waiting for the sequence act on the whole; stopping it with completion plays every remaining step to
/// its end at once, in order; stopping it without completion, or destroying its target, stops its
/// tweens where they are. A step with an endless tween ends only when that tween is stopped. The
/// sequence's own ease is not used.
/// </summary>
public sealed class TweenSequence : Tween
{
    private readonly List<Step> steps = [];
    private int current;
    private double stepElapsed;
    private double played;

    internal TweenSequence(EngineObject target)
        : base(target, 0f, Ease.Linear)
    {
    }

    /// <summary>Seconds of all steps one after another (infinite with an endless tween), not counting the sequence's delay.</summary>
    public override float Duration
    {
        get
        {
            double total = 0;
            foreach (var step in steps)
            {
                total += step.Length;
            }
            return (float)total;
        }
    }

    /// <summary>Adds a step that plays <paramref name="tween"/>.</summary>
    public TweenSequence Then(Tween tween)
    {
        var step = new Step();
        steps.Add(step);
        step.Tweens.Add(Adopt(tween));
        return this;
    }

    /// <summary>Plays <paramref name="tween"/> together with the last step (as a new step when there is none).</summary>
    public TweenSequence With(Tween tween)
    {
        if (steps.Count == 0)
        {
            return Then(tween);
        }
        steps[^1].Tweens.Add(Adopt(tween));
        return this;
    }

    /// <summary>Adds a step that only lets <paramref name="seconds"/> pass.</summary>
    public TweenSequence ThenWait(float seconds)
    {
        steps.Add(new Step { Wait = seconds > 0f && float.IsFinite(seconds) ? seconds : 0f });
        return this;
    }

    /// <summary>Adds a step that calls <paramref name="call"/> once when reached, and goes straight on.</summary>
    public TweenSequence ThenCall(Action call)
    {
        steps.Add(new Step { Call = call });
        return this;
    }

    public override string ToString() => $"tween sequence of {Target}";

    private protected override bool Replayable => false;

    private protected override void OnStart() { }

    private protected override bool Play(double running)
    {
        double delta = running - played;
        played = running;
        while (current < steps.Count)
        {
            var step = steps[current];
            Reach(step);
            if (!IsActive)
            {
                return false;
            }
            stepElapsed += delta;
            bool over = stepElapsed >= step.Wait - TimeTolerance;
            foreach (var tween in step.Tweens)
            {
                tween.Advance(delta);
                over &= !tween.IsActive;
            }
            if (!over || !IsActive)
            {
                return false;
            }
            delta = Math.Max(stepElapsed - step.Length, 0);
            stepElapsed = 0;
            current++;
        }
        return true;
    }

    private protected override void Land()
    {
        for (; current < steps.Count; current++)
        {
            var step = steps[current];
            Reach(step);
            foreach (var tween in step.Tweens)
            {
                tween.Stop(complete: true);
            }
        }
    }

    private protected override void OnEnded()
    {
        for (int i = current; i < steps.Count; i++)
        {
            foreach (var tween in steps[i].Tweens)
            {
                tween.Stop();
            }
        }
    }

    /// <summary>Marks a step as reached, making its call the first time.</summary>
    private void Reach(Step step)
    {
        if (!step.Reached)
        {
            step.Reached = true;
            if (step.Call is { } call)
            {
                Guard.Run(this, "call", call);
            }
        }
    }

    private Tween Adopt(Tween tween)
    {
        if (ReferenceEquals(tween, this) || tween.InSequence is not null || !tween.IsActive || tween.HasBeenAdvanced)
        {
            throw new ArgumentException($"Only a new tween can join {this}: {tween} has already run or belongs to a sequence.", nameof(tween));
        }
        if (!IsActive)
        {
            throw new InvalidOperationException($"{this} has ended; no step can be added.");
        }
        tween.InSequence = this;
        return tween;
    }

    private sealed class Step
    {
        public List<Tween> Tweens { get; } = [];
        public float Wait { get; init; }
        public Action? Call { get; init; }
        public bool Reached { get; set; }

        public double Length
        {
            get
            {
                double length = Wait;
                foreach (var tween in Tweens)
                {
                    length = Math.Max(length, tween.TotalLength);
                }
                return length;
            }
        }
    }
}
