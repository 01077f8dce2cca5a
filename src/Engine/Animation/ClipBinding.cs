/*
 * Looks up each track's object by path once, in the constructor, so that Apply only walks the
 * resolved pairs. An existing binding does not pick up objects added or renamed under the root
 * later.
 */
namespace Hearth;

/// <summary>A clip's tracks matched to the objects they drive under one animated object; resolved once.</summary>
internal sealed class ClipBinding
{
    private readonly (AnimationTrack Track, GameObject Target)[] bound;

    public ClipBinding(AnimationClip clip, GameObject root)
    {
        var found = new List<(AnimationTrack, GameObject)>();
        foreach (var track in clip.Tracks)
        {
            if (Resolve(root, track.Path) is { } target)
            {
                found.Add((track, target));
            }
            else
            {
                Log.Warning($"Clip '{clip.Name}' on '{root.Name}': no object at '{track.Path}'; that track is skipped.");
            }
        }
        bound = [.. found];
    }

    public void Apply(float time)
    {
        foreach (var (track, target) in bound)
        {
            // A target can be destroyed after binding; its track is then passed over while the
            // others still apply.
            if (target.Exists())
            {
                track.Apply(target, time);
            }
        }
    }

    private static GameObject? Resolve(GameObject root, string path)
    {
        var t = root.Transform;
        // Each part is searched from the transform found before it. Empty parts are dropped, so ""
        // gives the root itself.
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            t = t.Find(part);
            if (t is null)
            {
                return null;
            }
        }
        return t.GameObject;
    }
}
