namespace Hearth;

/// <summary>A state of an <see cref="AnimatorController"/>: a clip (or none) and its outgoing transitions, tested in the order added.</summary>
public sealed class AnimatorState
{
    private readonly AnimatorController controller;
    private readonly List<AnimatorTransition> transitions = [];
    private readonly List<string> exitEvents = [];

    internal AnimatorState(AnimatorController controller, string name, AnimationClip? clip)
    {
        this.controller = controller;
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; }
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Parameterless methods called on the animated object's behaviours whenever an animator leaves this state.</summary>
    public IReadOnlyList<string> ExitEvents => exitEvents;

    /// <summary>
    /// Calls <paramref name="methodName"/> (found like an animation event's method) each time an animator
    /// leaves this state: by a transition, or by <see cref="Animator.Play"/> of any state, this one included.
    /// </summary>
    public AnimatorState OnExit(string methodName)
    {
        exitEvents.Add(methodName);
        return this;
    }

    public AnimatorTransition TransitionTo(AnimatorState target)
    {
        var transition = new AnimatorTransition(controller, target);
        transitions.Add(transition);
        return transition;
    }

    public override string ToString() => Name;
}
