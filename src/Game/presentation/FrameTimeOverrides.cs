/// <summary>Frame durations of a flip-book that differ from its common frame time.</summary>
public sealed class FrameTimeOverrides
{
    public List<FrameTime> frameTimes = [];

    /// <summary>The time of the first entry for <paramref name="frameIndex"/> in list order; <paramref name="defaultValue"/> when there is none.</summary>
    public float GetFrameTime(int frameIndex, float defaultValue)
    {
        foreach (var entry in frameTimes)
        {
            if (entry.index == frameIndex)
            {
                return entry.time;
            }
        }
        return defaultValue;
    }
}
