using System.Numerics;
using Hearth;

/// <summary>One flying food picture of the particle transition: a dynamic body pushed once, showing one of <see cref="usedVisuals"/>.</summary>
public sealed class TransitionParticle : Behaviour
{
    public const float Force = 10f;

    public SpriteRenderer? visual;
    public PhysicsBody? rb;
    public List<Sprite> usedVisuals = [];

    /// <summary>Pushes the particle against <paramref name="direction"/> and shows a random picture (none for an empty list).</summary>
    public void Initialize(Vector2 direction)
    {
        rb.OrNull()?.ApplyImpulse(direction * -Force);
        if (visual.OrNull() is { } renderer && usedVisuals.Count > 0)
        {
            renderer.Sprite = usedVisuals[SharedRandom.Range(0, usedVisuals.Count)];
        }
    }
}
