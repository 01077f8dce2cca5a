namespace Orbelle.Options;

/// <summary>The volumes the sound panel sets: everything, effects, music and voice-overs.</summary>
public enum VolumeKind
{
    Listener,
    Effects,
    Music,
    Voice,
}
