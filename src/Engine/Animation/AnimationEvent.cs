namespace Hearth;

/// <summary>At <see cref="Time"/> seconds into a clip, call the parameterless method <see cref="MethodName"/> on the animated object's behaviours.</summary>
public readonly record struct AnimationEvent(float Time, string MethodName);
