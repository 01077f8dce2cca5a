namespace Hearth;

/// <summary>
/// Keyframed motion for an object and its children: curves for transform and colour, sprite swaps,
/// active flags, and events. Built in code with the chained <c>Animate…</c> and <see cref="AddEvent"/>
/// calls. A clip that does not loop holds its last pose once it has played.
/// </summary>
public sealed class AnimationClip(string name)
{
    private readonly List<AnimationTrack> tracks = [];
    private readonly List<AnimationEvent> events = [];
    private float? length;
    private float keyedLength;

    public string Name { get; } = name;

    /// <summary>Whether the clip starts over at its end.</summary>
    public bool Loop { get; set; }

    /// <summary>Seconds; by default the time of the last key or event.</summary>
    public float Length
    {
        get => length ?? keyedLength;
        set => length = Math.Max(value, 0f);
    }

    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>The events, sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip Animate(AnimatedProperty property, AnimationCurve curve, string path = "") => Add(new CurveTrack(path, property, curve));

    public AnimationClip AnimateSprite(IEnumerable<(float Time, Sprite? Sprite)> keys, string path = "") => Add(new SpriteTrack(path, keys));

    public AnimationClip AnimateActive(IEnumerable<(float Time, bool Active)> keys, string path = "") => Add(new ActiveTrack(path, keys));

    public AnimationClip AddEvent(float time, string methodName)
    {
        int at = events.FindLastIndex(e => e.Time <= time) + 1;
        events.Insert(at, new AnimationEvent(time, methodName));
        keyedLength = Math.Max(keyedLength, time);
        return this;
    }

    private AnimationClip Add(AnimationTrack track)
    {
        tracks.Add(track);
        keyedLength = Math.Max(keyedLength, track.EndTime);
        return this;
    }

    public override string ToString() => Name;
}
