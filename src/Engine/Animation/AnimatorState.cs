namespace Hearth;

/// <summary>A state of an <see cref="AnimatorController"/>: a clip (or none) and its outgoing transitions, tested in the order added.</summary>
public sealed class AnimatorState
{
    private readonly AnimatorController controller;
    private readonly List<AnimatorTransition> transitions = [];

    internal AnimatorState(AnimatorController controller, string name, AnimationClip? clip)
    {
        this.controller = controller;
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; }
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public AnimatorTransition TransitionTo(AnimatorState target)
    {
        var transition = new AnimatorTransition(controller, target);
        transitions.Add(transition);
        return transition;
    }

    public override string ToString() => Name;
}
