using System.Numerics;
using Hearth;

/// <summary>How the grains fall from a shaker, read from the layout fields of its grains object.</summary>
public sealed record GrainShower(float Rate, float Lifetime, float Speed, float Direction, float Spread, Vector2 Gravity, float StartSize, float EndSize, float EndAlpha)
{
    public static GrainShower Read(LayoutObject grains)
    {
        var f = grains.Fields;
        return new GrainShower(
            f.Get<float>("rate"), f.Get<float>("lifetime"), f.Get<float>("speed"), f.Get<float>("direction"), f.Get<float>("spread"),
            f.Get<Vector2>("gravity"), f.Get<float>("startSize"), f.Get<float>("endSize"), f.Get<float>("endAlpha"));
    }

    /// <summary>Sets up <paramref name="emitter"/> to throw this shower of <paramref name="grain"/> pictures.</summary>
    public void ApplyTo(ParticleEmitter emitter, SpriteRenderer grain)
    {
        emitter.Sprite = grain.Sprite;
        emitter.SortingLayerId = grain.SortingLayerId;
        emitter.SortingOrder = grain.SortingOrder;
        emitter.EmissionRate = Rate;
        emitter.Lifetime = Lifetime;
        emitter.StartSpeed = Speed;
        emitter.Direction = Direction;
        emitter.Spread = Spread;
        emitter.Gravity = Gravity;
        emitter.StartSize = StartSize;
        emitter.EndSize = EndSize;
        emitter.StartAlpha = 1f;
        emitter.EndAlpha = EndAlpha;
    }
}
