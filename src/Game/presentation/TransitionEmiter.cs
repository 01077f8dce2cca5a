using System.Collections;
using System.Numerics;
using Hearth;

/// <summary>
/// One spout of the particle transition: while playing it clones <see cref="particlePrefab"/> at its
/// own position (jittered, turned at random) under the transition's object and pushes each clone from
/// itself towards <see cref="muzzle"/>. The pause between spawns is <see cref="spawnPeriod"/> scaled
/// by <see cref="spawnProgression"/> of the frames counted so far, in real time. The first
/// <see cref="madeAhead"/> clones are made, out of sight, when the emitter is created, so that the
/// transition's frames show them without making any; more are made as they are needed.
/// </summary>
public sealed class TransitionEmiter : Behaviour
{
    public Transition? transition;
    public float spawnPeriod = 0.02f;
    public AnimationCurve spawnProgression = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public Transform? muzzle;
    public ObjectTemplate? particlePrefab;
    public int madeAhead;

    private readonly Stack<GameObject> ahead = new();

    public bool Playing { get; private set; }

    public void Play()
    {
        StopAllSequences();
        Playing = true;
        StartSequence(SpawnCoroutine());
    }

    public void Stop()
    {
        Playing = false;
        StopAllSequences();
    }

    protected override void OnCreate()
    {
        if (particlePrefab is null || transition.OrNull() is not { } owner)
        {
            return;
        }
        for (int i = 0; i < madeAhead; i++)
        {
            var clone = Runtime.Instantiate(particlePrefab, owner.Transform);
            clone.SetActive(false);
            ahead.Push(clone);
        }
    }

    private IEnumerator SpawnCoroutine()
    {
        float elapsed = 0f;
        while (true)
        {
            Spawn();
            elapsed += Runtime.Clock.UnscaledDeltaTime;
            float pause = spawnPeriod * spawnProgression.Evaluate(elapsed);
            yield return pause > 0f ? Wait.RealSeconds(pause) : null;
        }
    }

    private void Spawn()
    {
        if (particlePrefab is null || transition.OrNull() is not { } owner || muzzle is not { } target || !target.GameObject.Exists())
        {
            return;
        }
        float angle = SharedRandom.Value * 360f;
        var offset = new Vector3(SharedRandom.Value - 0.5f, SharedRandom.Value - 0.5f, SharedRandom.Value - 0.5f);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
        var clone = TakeAhead(Transform.Position + offset, rotation) ?? Runtime.Instantiate(particlePrefab, owner.Transform, Transform.Position + offset, rotation);
        var away = Transform.Position - target.Position;
        var direction = away == Vector3.Zero ? Vector2.Zero : Vector2.Normalize(new Vector2(away.X, away.Y));
        clone.GetComponent<TransitionParticle>()?.Initialize(direction);
    }

    /// <summary>A clone made ahead, placed and shown; null once they are all out.</summary>
    private GameObject? TakeAhead(Vector3 position, Quaternion rotation)
    {
        while (ahead.TryPop(out var clone))
        {
            if (clone.Exists())
            {
                clone.Transform.Position = position;
                clone.Transform.Rotation = rotation;
                clone.SetActive(true);
                return clone;
            }
        }
        return null;
    }
}
