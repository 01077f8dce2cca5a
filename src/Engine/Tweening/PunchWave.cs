namespace Hearth;

/// <summary>
/// The offset factor of a punch: a run of half-waves that alternate in direction and shrink linearly,
/// starting at 0 and ending at exactly 0. The first half-wave peaks at 1 (the full strength).
/// </summary>
public static class PunchWave
{
    /// <summary>
    /// Factor at progress <paramref name="t"/> in [0, 1]. <paramref name="vibrato"/> is the number of
    /// extra swings after the first push (0: one push out and back). <paramref name="elasticity"/> in
    /// [0, 1] scales the swings against the push direction (0: they never pass the start).
    /// </summary>
    public static float Evaluate(float t, int vibrato, float elasticity)
    {
        if (!(t > 0f) || t >= 1f)
        {
            return 0f;
        }
        int halfWaves = Math.Max(vibrato, 0) + 1;
        float x = t * halfWaves;
        int index = Math.Min((int)x, halfWaves - 1);
        float amplitude = (float)(halfWaves - index) / halfWaves;
        float wave = MathF.Sin((x - index) * MathF.PI) * amplitude;
        return index % 2 == 0 ? wave : -wave * Math.Clamp(elasticity, 0f, 1f);
    }
}
