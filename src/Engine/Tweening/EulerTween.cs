using System.Numerics;

namespace Hearth;

/// <summary>Turns a member holding Euler angles in degrees to end angles along a <see cref="RotationPath"/>.</summary>
internal sealed class EulerTween<TTarget>(
    TTarget target,
    Func<TTarget, Vector3> get,
    Action<TTarget, Vector3> set,
    Vector3 end,
    RotationPath path,
    float duration,
    Ease ease) : Tween<Vector3>(target, duration, ease)
    where TTarget : EngineObject
{
    private Vector3 start;
    private Vector3 pathEnd;
    private bool hasStart;

    public override Tween<Vector3> StartingFrom(Vector3 value)
    {
        start = value;
        hasStart = true;
        if (IsActive && target.Exists())
        {
            set(target, value);
        }
        return this;
    }

    private protected override void CaptureStart()
    {
        if (!hasStart)
        {
            start = get(target);
        }
        pathEnd = path == RotationPath.Shortest ? TweenMath.NearestAngles(start, end) : end;
    }

    private protected override void Apply(float eased) => set(target, TweenMath.Lerp(start, pathEnd, eased));

    private protected override void ApplyEnd() => set(target, end);
}
