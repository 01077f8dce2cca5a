namespace Hearth;

/// <summary>
/// A key of an <see cref="AnimationCurve"/>: a value at a time (seconds) and the slopes (value per
/// second) with which the curve arrives at it and leaves it. A non-finite slope makes the segment
/// hold its start value (a step).
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
