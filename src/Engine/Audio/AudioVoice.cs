namespace Hearth;

/// <summary>
/// One sounding clip of an <see cref="AudioSource"/>: the engine's record of how far it has played. A
/// source keeps the records of ended voices and starts later ones in them, so a sound starts without allocating.
/// </summary>
internal sealed class AudioVoice
{
    private const double Tolerance = 1e-6;

    public AudioClip Clip { get; private set; } = null!;
    public float VolumeScale { get; private set; }
    public bool Loop { get; private set; }
    public int DeviceId { get; private set; }

    /// <summary>Makes this record that of a voice just started on the device as <paramref name="deviceId"/>.</summary>
    public AudioVoice Begin(AudioClip clip, float volumeScale, bool loop, int deviceId)
    {
        Clip = clip;
        VolumeScale = volumeScale;
        Loop = loop;
        DeviceId = deviceId;
        Position = 0;
        return this;
    }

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
