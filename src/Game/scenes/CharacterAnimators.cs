using Hearth;

/// <summary>
/// Puts an animator on a character (or any object) whose clips are written in its layout fields (see
/// <see cref="LayoutClips"/>). A pose names a picture file; it is drawn at the pixel density of the
/// picture the posed object starts with, so every pose keeps the laid-out size.
/// </summary>
public static class CharacterAnimators
{
    /// <summary>An animator on <paramref name="objectName"/> with one state per clip, starting in <paramref name="defaultClip"/>, with no transitions.</summary>
    public static Animator Add(SceneContent scene, string objectName, string defaultClip, IReadOnlyList<string> clips)
    {
        var controller = new AnimatorController(objectName);
        foreach (var clip in clips)
        {
            var state = controller.AddState(clip, Clip(scene, objectName, clip));
            if (clip == defaultClip)
            {
                controller.DefaultState = state;
            }
        }
        return scene.Object(objectName).AddComponent<Animator>(a => a.Controller = controller);
    }

    /// <summary>Clip <paramref name="clip"/> of <paramref name="objectName"/>, its poses loaded.</summary>
    public static AnimationClip Clip(SceneContent scene, string objectName, string clip)
    {
        var root = scene.Object(objectName).Transform;
        return LayoutClips.Clip(scene.Entry(objectName), clip, (path, picture) =>
        {
            var posed = Find(root, path);
            float ppu = posed?.GameObject.GetComponent<SpriteRenderer>()?.Sprite?.PixelsPerUnit ?? Sprite.DefaultPixelsPerUnit;
            return scene.Runtime.Assets.Sprite(picture, ppu);
        });
    }

    private static Transform? Find(Transform root, string path)
    {
        var at = root;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            at = at?.Find(part);
        }
        return at;
    }
}
