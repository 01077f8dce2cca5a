namespace Hearth;

/// <summary>
/// A move to <see cref="Target"/>, taken at once when all its conditions hold and, with an exit time,
/// once the state has played that far (normalized: 1 is the end of the clip's first pass). Built with
/// the chained <c>When…</c> and <see cref="AfterExitTime"/> calls; a parameter that the controller does
/// not declare with the right kind is a definition error and throws.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController controller;
    private readonly List<AnimatorCondition> conditions = [];

    internal AnimatorTransition(AnimatorController controller, AnimatorState target)
    {
        this.controller = controller;
        Target = target;
    }

    public AnimatorState Target { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>Normalized time the state must reach first; null for none.</summary>
    public float? ExitTime { get; private set; }

    public AnimatorTransition WhenTrue(string parameter) => Add(parameter, AnimatorParameterKind.Bool, AnimatorConditionMode.IsTrue, 0);
    public AnimatorTransition WhenFalse(string parameter) => Add(parameter, AnimatorParameterKind.Bool, AnimatorConditionMode.IsFalse, 0);
    public AnimatorTransition WhenEquals(string parameter, int value) => Add(parameter, AnimatorParameterKind.Integer, AnimatorConditionMode.Equals, value);
    public AnimatorTransition WhenNotEquals(string parameter, int value) => Add(parameter, AnimatorParameterKind.Integer, AnimatorConditionMode.NotEquals, value);
    public AnimatorTransition WhenGreater(string parameter, int value) => Add(parameter, AnimatorParameterKind.Integer, AnimatorConditionMode.Greater, value);
    public AnimatorTransition WhenLess(string parameter, int value) => Add(parameter, AnimatorParameterKind.Integer, AnimatorConditionMode.Less, value);
    public AnimatorTransition WhenTriggered(string parameter) => Add(parameter, AnimatorParameterKind.Trigger, AnimatorConditionMode.Triggered, 0);

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        ExitTime = Math.Max(normalizedTime, 0f);
        return this;
    }

    private AnimatorTransition Add(string parameter, AnimatorParameterKind kind, AnimatorConditionMode mode, int threshold)
    {
        if (controller.KindOf(parameter) != kind)
        {
            throw new ArgumentException($"Controller '{controller.Name}' has no {kind} parameter '{parameter}'.", nameof(parameter));
        }
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }
}
