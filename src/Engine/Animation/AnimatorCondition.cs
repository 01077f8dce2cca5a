namespace Hearth;

/// <summary>How a condition compares its parameter.</summary>
public enum AnimatorConditionMode
{
    IsTrue,
    IsFalse,
    Equals,
    NotEquals,
    Greater,
    Less,
    Triggered,
}

/// <summary>One test of a transition: a parameter against a mode and, for integers, a threshold.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, int Threshold = 0);
