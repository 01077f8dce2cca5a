using System.Numerics;

namespace Hearth;

/// <summary>
/// Tweens of a transform's placement. They belong to the transform's game object: stop or query them
/// with <see cref="StopTweens"/> and <see cref="IsTweening"/>. Durations are in seconds of scaled game
/// time unless the tween is switched to real time; angles are Euler angles in degrees.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="position"/>.</summary>
    public static Tween<Vector3> MoveTo(this Transform transform, Vector3 position, float duration) =>
        Runner(transform).Animate(transform.GameObject, static o => o.Transform.Position, static (o, v) => o.Transform.Position = v, position, duration);

    /// <summary>Moves the local position (relative to the parent) to <paramref name="position"/>.</summary>
    public static Tween<Vector3> MoveLocalTo(this Transform transform, Vector3 position, float duration) =>
        Runner(transform).Animate(transform.GameObject, static o => o.Transform.LocalPosition, static (o, v) => o.Transform.LocalPosition = v, position, duration);

    /// <summary>Turns the world rotation to <paramref name="eulerAngles"/>.</summary>
    public static Tween<Vector3> RotateTo(this Transform transform, Vector3 eulerAngles, float duration, RotationPath path = RotationPath.Direct) =>
        Runner(transform).Rotate(transform.GameObject, static o => o.Transform.EulerAngles, static (o, v) => o.Transform.EulerAngles = v, eulerAngles, duration, path);

    /// <summary>Turns the local rotation (relative to the parent) to <paramref name="eulerAngles"/>.</summary>
    public static Tween<Vector3> RotateLocalTo(this Transform transform, Vector3 eulerAngles, float duration, RotationPath path = RotationPath.Direct) =>
        Runner(transform).Rotate(transform.GameObject, static o => o.Transform.LocalEulerAngles, static (o, v) => o.Transform.LocalEulerAngles = v, eulerAngles, duration, path);

    /// <summary>Scales the local scale to <paramref name="scale"/> on every axis.</summary>
    public static Tween<Vector3> ScaleTo(this Transform transform, float scale, float duration) =>
        transform.ScaleTo(new Vector3(scale), duration);

    /// <summary>Scales the local scale to <paramref name="scale"/>.</summary>
    public static Tween<Vector3> ScaleTo(this Transform transform, Vector3 scale, float duration) =>
        Runner(transform).Animate(transform.GameObject, static o => o.Transform.LocalScale, static (o, v) => o.Transform.LocalScale = v, scale, duration);

    /// <summary>Swings the local position by up to <paramref name="strength"/> and back.</summary>
    public static Tween<Vector3> PunchPosition(this Transform transform, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f) =>
        Runner(transform).Punch(transform.GameObject, static o => o.Transform.LocalPosition, static (o, v) => o.Transform.LocalPosition = v, strength, duration, vibrato, elasticity);

    /// <summary>Swings the local scale by up to <paramref name="strength"/> and back.</summary>
    public static Tween<Vector3> PunchScale(this Transform transform, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f) =>
        Runner(transform).Punch(transform.GameObject, static o => o.Transform.LocalScale, static (o, v) => o.Transform.LocalScale = v, strength, duration, vibrato, elasticity);

    /// <summary>Swings the local Euler angles by up to <paramref name="strength"/> degrees and back.</summary>
    public static Tween<Vector3> PunchRotation(this Transform transform, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f) =>
        Runner(transform).Punch(transform.GameObject, static o => o.Transform.LocalEulerAngles, static (o, v) => o.Transform.LocalEulerAngles = v, strength, duration, vibrato, elasticity);

    /// <summary>Stops every tween of this transform; see <see cref="Tween.Stop"/>. Returns how many.</summary>
    public static int StopTweens(this Transform transform, bool complete = false) =>
        Runner(transform).StopAll(transform.GameObject, complete);

    /// <summary>True while a tween of this transform has not ended, delayed ones included.</summary>
    public static bool IsTweening(this Transform transform) => Runner(transform).IsTweening(transform.GameObject);

    private static TweenRunner Runner(Transform transform) => transform.GameObject.Runtime.GetSystem<TweenRunner>();
}
