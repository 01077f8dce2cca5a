/// <summary>Random signs and booleans from the shared random source.</summary>
public static class PrimitiveExtensions
{
    /// <summary>-1 or +1 with equal chance.</summary>
    public static int RandomSign => (2 * SharedRandom.Range(0, 2)) - 1;

    /// <summary>True when the drawn float is strictly above 0.5.</summary>
    public static bool RandomBool => SharedRandom.Value > 0.5f;

    public static int RandomizeSign(this int i) => i * RandomSign;

    public static float RandomizeSign(this float f) => f * RandomSign;

    /// <summary>Ignores the value and returns a fresh <see cref="RandomBool"/>.</summary>
    public static bool Randomize(this bool _) => RandomBool;
}
