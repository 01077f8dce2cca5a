namespace Hearth;

/// <summary>
/// One animated value of a clip. <see cref="Path"/> names the target below the animated object, by
/// child names joined with '/'; empty means the animated object itself.
/// </summary>
public abstract class AnimationTrack(string path)
{
    public string Path { get; } = path;

    /// <summary>Time of the last key, in seconds.</summary>
    public abstract float EndTime { get; }

    /// <summary>Sets the target's value for <paramref name="time"/> seconds into the clip.</summary>
    internal abstract void Apply(GameObject target, float time);

    /// <summary>Index of the last key at or before <paramref name="time"/>; 0 before the first.</summary>
    protected static int KeyAt<T>(IReadOnlyList<(float Time, T Value)> keys, float time)
    {
        int found = 0;
        for (int i = 1; i < keys.Count && keys[i].Time <= time; i++)
        {
            found = i;
        }
        return found;
    }
}
