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

    /// <summary>
    /// The poses that the clips of <paramref name="layout"/>'s objects show, each as the posed object shows
    /// its own picture (of <paramref name="uses"/>, the layout's): same pixels per unit and scale.
    /// </summary>
    public static IEnumerable<LayoutPictureUse> PoseUses(SceneLayout layout, IReadOnlyList<LayoutPictureUse> uses)
    {
        foreach (var entry in layout.Objects)
        {
            foreach (var name in entry.Fields.Values.Keys)
            {
                int dot = name.IndexOf('.', StringComparison.Ordinal);
                var (what, path) = dot < 0 ? (name, string.Empty) : Split(name[(dot + 1)..]);
                if (what != "poses")
                {
                    continue;
                }
                string posed = path.Length == 0 ? entry.Name : path[(path.LastIndexOf('/') + 1)..];
                foreach (var shown in uses.Where(u => u.Owner == posed && !u.InCanvas).ToList())
                {
                    foreach (var pose in entry.Field<IReadOnlyList<string>>(name) ?? [])
                    {
                        yield return shown with { Path = pose };
                    }
                }
            }
        }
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
