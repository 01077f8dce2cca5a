using Hearth;

/// <summary>The steam above the pot: starts and stops its particle emitter.</summary>
public sealed class Steam : Behaviour
{
    public ParticleEmitter? particleSys;

    public void Play() => particleSys.OrNull()?.Play();

    public void Stop() => particleSys.OrNull()?.Stop();
}
