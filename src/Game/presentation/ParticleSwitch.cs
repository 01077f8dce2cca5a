using Hearth;

/// <summary>
/// Starts and stops a particle emitter from animation events of the animator on the same object
/// (the salt's grains while it shakes). Grains in flight finish their fall after a stop.
/// </summary>
public sealed class ParticleSwitch : Behaviour
{
    public ParticleEmitter? particles;

    public void StartParticles() => particles.OrNull()?.Play();

    public void StopParticles() => particles.OrNull()?.Stop();
}
