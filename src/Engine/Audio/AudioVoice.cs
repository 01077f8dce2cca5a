namespace Hearth;

/// <summary>One sounding clip of an <see cref="AudioSource"/>: the engine's record of how far it has played.</summary>
internal sealed class AudioVoice(AudioClip clip, float volumeScale, bool loop, int deviceId)
{
    private const double Tolerance = 1e-6;

    public AudioClip Clip { get; } = clip;
    public float VolumeScale { get; } = volumeScale;
    public bool Loop { get; } = loop;
    public int DeviceId { get; } = deviceId;

    /// <summary>Seconds played, within the clip (wrapped for loops).</summary>
    public double Position { get; private set; }

    /// <summary>Moves on by <paramref name="seconds"/>; false once a clip that does not loop has ended.</summary>
    public bool Advance(double seconds)
    {
        Position += seconds;
        double length = Clip.LengthSeconds;
        if (Position < length - Tolerance)
        {
            return true;
        }
        if (!Loop || length <= 0)
        {
            return false;
        }
        Position %= length;
        if (Position > length - Tolerance)
        {
            Position = 0;
        }
        return true;
    }
}
