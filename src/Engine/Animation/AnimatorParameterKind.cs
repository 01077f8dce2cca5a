namespace Hearth;

/// <summary>The kinds of animator parameter. A trigger stays set until a transition that tests it is taken.</summary>
public enum AnimatorParameterKind
{
    Bool,
    Integer,
    Trigger,
}
