using System.Numerics;
using Hearth;

/// <summary>
/// The animation clips of a tool's states, keyed in the tool's layout fields. A field
/// "anim:STATE:PATH:PROPERTY" holds [seconds, value] keys for the child at PATH (child names joined
/// by '/') in state STATE; PROPERTY is x, y (local position), rotation (degrees), scale, scaleX,
/// scaleY, alpha or active (0 or 1). A field "event:STATE:METHOD" holds the second at which the
/// state's clip calls METHOD on the tool. A curve passes its inner keys smoothly and comes to rest at
/// its first and last key; a single key holds a pose.
/// </summary>
public static class ToolClips
{
    private const string AnimPrefix = "anim:";
    private const string EventPrefix = "event:";

    /// <summary>One clip per state named in the fields; clips of <paramref name="looping"/> states start over at their end.</summary>
    public static Dictionary<string, AnimationClip> Read(LayoutObject tool, params string[] looping)
    {
        var clips = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        AnimationClip ClipOf(string state)
        {
            if (!clips.TryGetValue(state, out var clip))
            {
                clip = new AnimationClip(tool.Name + " " + state) { Loop = looping.Contains(state) };
                clips[state] = clip;
            }
            return clip;
        }

        foreach (var field in tool.Fields.Values.Keys.Order(StringComparer.Ordinal))
        {
            var parts = field.Split(':');
            if (field.StartsWith(AnimPrefix, StringComparison.Ordinal) && parts.Length == 4)
            {
                var keys = tool.Field<IReadOnlyList<Vector2>>(field) ?? [];
                AddTrack(ClipOf(parts[1]), parts[2], parts[3], keys, tool, field);
            }
            else if (field.StartsWith(EventPrefix, StringComparison.Ordinal) && parts.Length == 3)
            {
                ClipOf(parts[1]).AddEvent(tool.Field<float>(field), parts[2]);
            }
        }
        return clips;
    }

    private static void AddTrack(AnimationClip clip, string path, string property, IReadOnlyList<Vector2> keys, LayoutObject tool, string field)
    {
        if (property == "active")
        {
            clip.AnimateActive(keys.Select(k => (k.X, k.Y > 0.5f)), path);
            return;
        }
        var curve = Smooth(keys);
        AnimatedProperty[]? targets = property switch
        {
            "x" => [AnimatedProperty.PositionX],
            "y" => [AnimatedProperty.PositionY],
            "rotation" => [AnimatedProperty.RotationZ],
            "scale" => [AnimatedProperty.ScaleX, AnimatedProperty.ScaleY],
            "scaleX" => [AnimatedProperty.ScaleX],
            "scaleY" => [AnimatedProperty.ScaleY],
            "alpha" => [AnimatedProperty.Alpha],
            _ => null,
        };
        if (targets is null)
        {
            Log.Error($"{tool.Fields.File}: {tool.Name}.{field}: '{property}' is not an animated property (x, y, rotation, scale, scaleX, scaleY, alpha, active).");
            return;
        }
        foreach (var target in targets)
        {
            clip.Animate(target, curve, path);
        }
    }

    /// <summary>Each inner key's slope is that of the line between its neighbours; the ends are flat.</summary>
    private static AnimationCurve Smooth(IReadOnlyList<Vector2> keys)
    {
        var sorted = keys.OrderBy(k => k.X).ToArray();
        var frames = new Keyframe[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            float slope = 0f;
            if (i > 0 && i < sorted.Length - 1 && sorted[i + 1].X > sorted[i - 1].X)
            {
                slope = (sorted[i + 1].Y - sorted[i - 1].Y) / (sorted[i + 1].X - sorted[i - 1].X);
            }
            frames[i] = new Keyframe(sorted[i].X, sorted[i].Y, slope, slope);
        }
        return new AnimationCurve(frames);
    }
}
