namespace Hearth;

/// <summary>Switches the target object on and off: each key's state holds from its time on.</summary>
public sealed class ActiveTrack(string path, IEnumerable<(float Time, bool Active)> keys) : AnimationTrack(path)
{
    private readonly (float Time, bool Value)[] keys = [.. keys.OrderBy(k => k.Time)];

    public override float EndTime => keys.Length == 0 ? 0f : keys[^1].Time;

    internal override void Apply(GameObject target, float time)
    {
        if (keys.Length > 0)
        {
            target.SetActive(keys[KeyAt(keys, time)].Value);
        }
    }
}
