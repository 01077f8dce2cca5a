/*
 * Blends the angles numerically from Start to pathEnd, then lands on the end angles exactly as
 * given.
 */
using System.Numerics;

namespace Hearth;

/// <summary>Turns a member holding Euler angles in degrees to end angles along a <see cref="RotationPath"/>.</summary>
internal sealed class EulerTween<TTarget>(
    TTarget target,
    Func<TTarget, Vector3> get,
    Action<TTarget, Vector3> set,
    Vector3 endValue,
    RotationPath path,
    float duration,
    Ease ease) : MemberTween<TTarget, Vector3>(target, get, set, duration, ease)
    where TTarget : EngineObject
{
    private Vector3 end = endValue;
    private Vector3 pathEnd;

    /// <summary>
    /// The path's end depends on Start, so it can be chosen only here. From 350 to 10 degrees,
    /// Direct runs 340 degrees backwards.
    /// </summary>
    private protected override void OnStartKnown() =>
        pathEnd = path == RotationPath.Shortest ? TweenMath.NearestAngles(Start, end) : end;

    private protected override void SetEnd(Vector3 value) => end = value;

    private protected override void Apply(float eased) => Write(TweenMath.Lerp(Start, pathEnd, eased));

    private protected override void ApplyEnd() => Write(end);
}
