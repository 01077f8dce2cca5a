/// <summary>
/// The shared random source of the game's picks. A flow (a test, for instance) may put its own
/// generator in place with <see cref="Override"/>; everything else uses a process-wide one.
/// </summary>
public static class SharedRandom
{
    private static readonly AsyncLocal<Random?> overrideSource = new();

    private static Random Source => overrideSource.Value ?? Random.Shared;

    /// <summary>An integer in [<paramref name="min"/>, <paramref name="max"/>); min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);

    /// <summary>A float in [0, 1].</summary>
    public static float Value => Source.NextSingle();

    /// <summary>Uses <paramref name="source"/> in this flow until the result is disposed.</summary>
    public static IDisposable Override(Random source)
    {
        var previous = overrideSource.Value;
        overrideSource.Value = source;
        return new Restore(previous);
    }

    private sealed class Restore(Random? previous) : IDisposable
    {
        public void Dispose() => overrideSource.Value = previous;
    }
}
