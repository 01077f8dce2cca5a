using System.Numerics;

namespace Hearth;

/// <summary>The value arithmetic tweens use: blending between two values and adding a scaled offset.</summary>
internal static class TweenMath
{
    public static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + ((b - a) * t);

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + ((b - a) * t);

    public static Color Lerp(Color a, Color b, float t) => Color.Lerp(a, b, t);

    public static float AddScaled(float value, float offset, float factor) => value + (offset * factor);

    public static Vector2 AddScaled(Vector2 value, Vector2 offset, float factor) => value + (offset * factor);

    public static Vector3 AddScaled(Vector3 value, Vector3 offset, float factor) => value + (offset * factor);

    /// <summary>The end angles moved by whole turns so that each axis turns at most half a turn from the start.</summary>
    public static Vector3 NearestAngles(Vector3 start, Vector3 end) => new(
        start.X + Angles.DeltaAngle(start.X, end.X),
        start.Y + Angles.DeltaAngle(start.Y, end.Y),
        start.Z + Angles.DeltaAngle(start.Z, end.Z));
}
