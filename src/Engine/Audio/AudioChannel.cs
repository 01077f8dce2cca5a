namespace Hearth;

/// <summary>The mixing channel of an audio source; each has its own volume on <see cref="AudioSystem"/>.</summary>
public enum AudioChannel
{
    Effects,
    Music,
    Voice,
}
