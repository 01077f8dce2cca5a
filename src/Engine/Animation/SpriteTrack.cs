namespace Hearth;

/// <summary>Swaps the target's <see cref="SpriteRenderer.Sprite"/>: each key's sprite shows from its time on.</summary>
public sealed class SpriteTrack(string path, IEnumerable<(float Time, Sprite? Sprite)> keys) : AnimationTrack(path)
{
    private readonly (float Time, Sprite? Value)[] keys = [.. keys.OrderBy(k => k.Time)];

    public override float EndTime => keys.Length == 0 ? 0f : keys[^1].Time;

    internal override void Apply(GameObject target, float time)
    {
        if (keys.Length > 0 && target.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = keys[KeyAt(keys, time)].Value;
        }
    }
}
