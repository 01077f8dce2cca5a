using Hearth;

/// <summary>How the steam rises from the pot, read from the layout fields of the "Steam" object.</summary>
public sealed record SteamPuffs(string Picture, float EmissionRate, float Lifetime, float StartSpeed, float Direction, float Spread,
    float StartSize, float EndSize, float StartAlpha, float EndAlpha, int SortingOrder)
{
    public static SteamPuffs Read(LayoutObject steam)
    {
        var f = steam.Fields;
        return new SteamPuffs(
            f.Get<string>("picture"), f.Get<float>("emissionRate"), f.Get<float>("lifetime"), f.Get<float>("startSpeed"),
            f.Get<float>("direction"), f.Get<float>("spread"), f.Get<float>("startSize"), f.Get<float>("endSize"),
            f.Get<float>("startAlpha"), f.Get<float>("endAlpha"), (int)f.Get<float>("sortingOrder"));
    }

    /// <summary>Sets up <paramref name="emitter"/> to throw these puffs of <paramref name="picture"/>.</summary>
    public void ApplyTo(ParticleEmitter emitter, Sprite? picture)
    {
        emitter.Sprite = picture;
        emitter.EmissionRate = EmissionRate;
        emitter.Lifetime = Lifetime;
        emitter.StartSpeed = StartSpeed;
        emitter.Direction = Direction;
        emitter.Spread = Spread;
        emitter.StartSize = StartSize;
        emitter.EndSize = EndSize;
        emitter.StartAlpha = StartAlpha;
        emitter.EndAlpha = EndAlpha;
        emitter.SortingOrder = SortingOrder;
    }
}
