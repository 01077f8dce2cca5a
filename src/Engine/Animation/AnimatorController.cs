namespace Hearth;

/// <summary>
/// The definition an <see cref="Animator"/> runs: parameters, states and transitions, made in code.
/// The first state added is the default state. Transitions from any state are tested before the
/// current state's own and never lead back into the current state. Definitions are shared, read-only
/// once built; each animator keeps its own parameter values and time.
/// </summary>
public sealed class AnimatorController(string name)
{
    private readonly Dictionary<string, (AnimatorParameterKind Kind, int Initial)> parameters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> fromAnyState = [];

    public string Name { get; } = name;

    public AnimatorState? DefaultState { get; set; }

    public IReadOnlyCollection<AnimatorState> States => states.Values;

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => fromAnyState;

    public AnimatorController AddBool(string parameter, bool initial = false) => AddParameter(parameter, AnimatorParameterKind.Bool, initial ? 1 : 0);

    public AnimatorController AddInteger(string parameter, int initial = 0) => AddParameter(parameter, AnimatorParameterKind.Integer, initial);

    public AnimatorController AddTrigger(string parameter) => AddParameter(parameter, AnimatorParameterKind.Trigger, 0);

    public AnimatorState AddState(string stateName, AnimationClip? clip)
    {
        if (states.ContainsKey(stateName))
        {
            throw new ArgumentException($"Controller '{Name}' already has a state '{stateName}'.", nameof(stateName));
        }
        var state = new AnimatorState(this, stateName, clip);
        states[stateName] = state;
        DefaultState ??= state;
        return state;
    }

    /// <summary>A transition that may be taken from whatever state is current.</summary>
    public AnimatorTransition TransitionFromAnyState(AnimatorState target)
    {
        var transition = new AnimatorTransition(this, target);
        fromAnyState.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string stateName) => states.GetValueOrDefault(stateName);

    /// <summary>The parameter's kind, or null when it is not declared.</summary>
    public AnimatorParameterKind? KindOf(string parameter) => parameters.TryGetValue(parameter, out var p) ? p.Kind : null;

    internal IEnumerable<KeyValuePair<string, (AnimatorParameterKind Kind, int Initial)>> Parameters => parameters;

    private AnimatorController AddParameter(string parameter, AnimatorParameterKind kind, int initial)
    {
        if (!parameters.TryAdd(parameter, (kind, initial)))
        {
            throw new ArgumentException($"Controller '{Name}' already has a parameter '{parameter}'.", nameof(parameter));
        }
        return this;
    }
}
