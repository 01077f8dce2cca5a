namespace Hearth;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: parameter values, the current state and its
/// time. Each frame (see <see cref="AnimatorSystem"/>) the current state's time moves on, its clip's
/// pose is applied, the events passed are called on this object's behaviours (see
/// <see cref="AnimationEventReceivers"/>), and then at most one transition is taken; leaving a state
/// first calls its exit events (<see cref="AnimatorState.OnExit"/>), and a state that is entered shows
/// its first pose at once. The default state is entered on the first frame, so
/// parameters set before it already count. Disabling the animator pauses it and keeps its state and
/// parameters. Unknown parameter or state names are logged as warnings and change nothing.
/// </summary>
public sealed class Animator : Component
{
    private const double EventTolerance = 1e-6;

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationClip, ClipBinding> bindings = [];
    private AnimationEventReceivers? receivers;
    private AnimatorController? controller;
    private AnimatorState? current;
    private AnimatorState? exiting;
    private double stateTime;
    private double eventsFiredUpTo;
    private int entries;
    private bool stopped;

    /// <summary>The definition to run. Setting it resets parameters to their initial values and the state to none.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            values.Clear();
            bindings.Clear();
            current = null;
            stopped = false;
            foreach (var (name, p) in value?.Parameters ?? [])
            {
                values[name] = p.Initial;
            }
        }
    }

    public AnimatorTimeMode TimeMode { get; set; }

    public string? CurrentStateName => current?.Name;

    /// <summary>Seconds in the current state.</summary>
    public float StateTime => (float)stateTime;

    /// <summary>Time in the current state over its clip's length (1 at the end of the first pass, 2 after two loops); 1 for a state without length.</summary>
    public float NormalizedTime
    {
        get
        {
            float length = current?.Clip?.Length ?? 0f;
            return length > 0f ? (float)(stateTime / length) : 1f;
        }
    }

    /// <summary>False once <see cref="Stop"/> was called, until the next <see cref="Play"/>.</summary>
    public bool IsPlaying => controller is not null && !stopped;

    public bool IsInState(string stateName) => current?.Name == stateName;

    public void SetBool(string parameter, bool value) => Set(parameter, AnimatorParameterKind.Bool, value ? 1 : 0);
    public bool GetBool(string parameter) => Get(parameter, AnimatorParameterKind.Bool) != 0;
    public void SetInteger(string parameter, int value) => Set(parameter, AnimatorParameterKind.Integer, value);
    public int GetInteger(string parameter) => Get(parameter, AnimatorParameterKind.Integer);

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken, or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string parameter) => Set(parameter, AnimatorParameterKind.Trigger, 1);
    public void ResetTrigger(string parameter) => Set(parameter, AnimatorParameterKind.Trigger, 0);
    public bool IsTriggerSet(string parameter) => Get(parameter, AnimatorParameterKind.Trigger) != 0;

    /// <summary>
    /// Enters <paramref name="stateName"/> at once at <paramref name="normalizedTime"/> (0 is the start)
    /// and shows that pose; events from that time on fire as the state plays. Also resumes after <see cref="Stop"/>.
    /// </summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = controller?.FindState(stateName);
        if (state is null)
        {
            Log.Warning($"Animator on '{Name}' has no state '{stateName}'.");
            return;
        }
        stopped = false;
        Enter(state, Math.Max(normalizedTime, 0f) * (state.Clip?.Length ?? 0f));
    }

    /// <summary>Freezes the animator in its current pose: no time, events or transitions until <see cref="Play"/>.</summary>
    public void Stop() => stopped = true;

    internal void Tick(double seconds)
    {
        if (controller is null || stopped)
        {
            return;
        }
        if (current is null)
        {
            if (controller.DefaultState is not { } start)
            {
                return;
            }
            BindEveryClip();
            Enter(start, 0);
        }

        int entry = entries;
        stateTime += seconds;
        Sample();
        FireEvents();
        if (entry == entries && !stopped && IsActiveAndEnabled)
        {
            TryTransition();
        }
    }

    protected internal override void OnEnabled()
    {
        Runtime.GetSystem<AnimatorSystem>().Add(this);
        if (controller is not null && current is null)
        {
            BindEveryClip();
        }
    }

    protected internal override void OnDisabled() => Runtime.GetSystem<AnimatorSystem>().Remove(this);

    private void Enter(AnimatorState state, double time)
    {
        if (current is { } leaving && !ReferenceEquals(leaving, exiting) && !Leave(leaving))
        {
            return;
        }
        current = state;
        stateTime = time;
        eventsFiredUpTo = time - EventTolerance;
        entries++;
        Sample();
    }

    /// <summary>
    /// Calls the exit events of <paramref name="leaving"/>; false when one of them entered a state itself,
    /// which then stands (that entry does not call these exit events again).
    /// </summary>
    private bool Leave(AnimatorState leaving)
    {
        var events = leaving.ExitEvents;
        int entry = entries;
        exiting = leaving;
        try
        {
            for (int i = 0; i < events.Count; i++)
            {
                receivers ??= new AnimationEventReceivers(GameObject);
                receivers.Invoke(events[i], "exit of state", leaving.Name);
                if (entry != entries || IsDestroyed)
                {
                    return false;
                }
            }
            return true;
        }
        finally
        {
            exiting = null;
        }
    }

    /// <summary>
    /// Binds the clips of all states when the animator is enabled with a controller (else when it starts),
    /// so that neither its first frame nor a state entered later in play binds a clip then.
    /// </summary>
    private void BindEveryClip()
    {
        foreach (var state in controller!.States)
        {
            if (state.Clip is { } clip && !bindings.ContainsKey(clip))
            {
                bindings[clip] = new ClipBinding(clip, GameObject);
            }
        }
    }

    private void Sample()
    {
        if (current?.Clip is not { } clip)
        {
            return;
        }
        if (!bindings.TryGetValue(clip, out var binding))
        {
            binding = new ClipBinding(clip, GameObject);
            bindings[clip] = binding;
        }
        float length = clip.Length;
        double t = length <= 0f ? 0 : clip.Loop ? stateTime % length : Math.Min(stateTime, length);
        binding.Apply((float)t);
    }

    private void FireEvents()
    {
        double from = eventsFiredUpTo;
        double to = stateTime + EventTolerance;
        eventsFiredUpTo = to;
        if (current?.Clip is not { Events.Count: > 0 } clip)
        {
            return;
        }
        float length = clip.Length;
        long firstPass = 0, lastPass = 0;
        if (clip.Loop && length > 0f)
        {
            firstPass = (long)Math.Floor(Math.Max(from, 0) / length);
            lastPass = (long)Math.Floor(to / length);
            firstPass = Math.Max(firstPass, lastPass - 1);
        }
        int entry = entries;
        for (long pass = firstPass; pass <= lastPass; pass++)
        {
            double offset = pass * (double)length;
            var events = clip.Events;
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                double at = e.Time + offset;
                if (at <= from || at > to)
                {
                    continue;
                }
                receivers ??= new AnimationEventReceivers(GameObject);
                receivers.Invoke(e, clip);
                if (entry != entries || stopped || !IsActiveAndEnabled || IsDestroyed)
                {
                    return;
                }
            }
        }
    }

    private void TryTransition()
    {
        var fromAny = controller!.AnyStateTransitions;
        for (int i = 0; i < fromAny.Count; i++)
        {
            if (fromAny[i].Target != current && Passes(fromAny[i]))
            {
                Take(fromAny[i]);
                return;
            }
        }
        var own = current!.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (Passes(own[i]))
            {
                Take(own[i]);
                return;
            }
        }
    }

    private bool Passes(AnimatorTransition transition)
    {
        if (transition.ExitTime is { } exit && NormalizedTime < exit - EventTolerance)
        {
            return false;
        }
        var conditions = transition.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            int v = values.GetValueOrDefault(c.Parameter);
            bool holds = c.Mode switch
            {
                AnimatorConditionMode.IsTrue or AnimatorConditionMode.Triggered => v != 0,
                AnimatorConditionMode.IsFalse => v == 0,
                AnimatorConditionMode.Equals => v == c.Threshold,
                AnimatorConditionMode.NotEquals => v != c.Threshold,
                AnimatorConditionMode.Greater => v > c.Threshold,
                _ => v < c.Threshold,
            };
            if (!holds)
            {
                return false;
            }
        }
        return true;
    }

    private void Take(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            if (conditions[i].Mode == AnimatorConditionMode.Triggered)
            {
                values[conditions[i].Parameter] = 0;
            }
        }
        Enter(transition.Target, 0);
    }

    private void Set(string parameter, AnimatorParameterKind kind, int value)
    {
        if (Check(parameter, kind))
        {
            values[parameter] = value;
        }
    }

    private int Get(string parameter, AnimatorParameterKind kind) => Check(parameter, kind) ? values[parameter] : 0;

    private bool Check(string parameter, AnimatorParameterKind kind)
    {
        if (controller?.KindOf(parameter) == kind)
        {
            return true;
        }
        Log.Warning($"Animator on '{Name}' has no {kind} parameter '{parameter}'.");
        return false;
    }
}
