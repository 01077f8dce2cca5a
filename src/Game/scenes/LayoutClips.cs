using System.Numerics;
using Hearth;

/// <summary>
/// Animation clips written as layout fields of the animated object. A clip named c is made of:
/// "c.Property" or "c.Property@path" (an <see cref="AnimatedProperty"/> of the object at that path
/// below the animated one), keys [[seconds, value], ...]; "c.poses@path" with "c.poseTimes@path",
/// the pictures that object shows from those times; "c.events" with "c.eventTimes", the methods
/// called at those times; "c.loop", whether the clip repeats (absent: it does not).
/// </summary>
public static class LayoutClips
{
    /// <summary>Makes clip <paramref name="clip"/>; <paramref name="picture"/> turns (path, picture file) into the sprite a pose shows.</summary>
    public static AnimationClip Clip(LayoutObject entry, string clip, Func<string, string, Sprite?> picture)
    {
        var made = new AnimationClip(clip) { Loop = entry.Fields.Get(clip + ".loop", false) };
        string prefix = clip + ".";
        foreach (var name in entry.Fields.Values.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            var (what, path) = Split(name[prefix.Length..]);
            if (Enum.TryParse<AnimatedProperty>(what, out var property))
            {
                made.Animate(property, Curve(entry, name), path);
            }
            else if (what == "poses")
            {
                var poses = entry.Field<IReadOnlyList<string>>(name) ?? [];
                var times = entry.Field<IReadOnlyList<float>>(prefix + "poseTimes" + (path.Length == 0 ? string.Empty : "@" + path)) ?? [];
                made.AnimateSprite(times.Zip(poses, (t, p) => (t, picture(path, p))), path);
            }
        }
        if (entry.Fields.Has(prefix + "events"))
        {
            var events = entry.Field<IReadOnlyList<string>>(prefix + "events") ?? [];
            var times = entry.Field<IReadOnlyList<float>>(prefix + "eventTimes") ?? [];
            foreach (var (time, method) in times.Zip(events))
            {
                made.AddEvent(time, method);
            }
        }
        return made;
    }

    /// <summary>The curve of keys [[seconds, value], ...] in field <paramref name="field"/>.</summary>
    public static AnimationCurve Curve(LayoutObject entry, string field) =>
        new([.. (entry.Field<IReadOnlyList<Vector2>>(field) ?? []).Select(k => new Keyframe(k.X, k.Y))]);

    private static (string What, string Path) Split(string rest)
    {
        int at = rest.IndexOf('@', StringComparison.Ordinal);
        return at < 0 ? (rest, string.Empty) : (rest[..at], rest[(at + 1)..]);
    }
}
