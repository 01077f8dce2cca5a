namespace Hearth;

/// <summary>
/// A sound: its length in seconds and, for clips decoded by the engine (WAV), the samples. OGG Vorbis
/// clips carry only their length and file; the sound device decodes them when it plays them.
/// Load one with <see cref="AudioClipLoader.Load"/> or <see cref="AudioSystem.LoadClip"/>.
/// </summary>
public sealed class AudioClip
{
    internal AudioClip(string name, double lengthSeconds, int sampleRate, int channels, float[]? samples, string? sourcePath)
    {
        Name = name;
        LengthSeconds = lengthSeconds;
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
        SourcePath = sourcePath;
    }

    public string Name { get; }

    /// <summary>Playing time at normal speed, in seconds.</summary>
    public double LengthSeconds { get; }

    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>The file it came from; null for clips made from samples.</summary>
    public string? SourcePath { get; }

    /// <summary>Interleaved samples in [-1, 1]; null when the device decodes <see cref="SourcePath"/> itself.</summary>
    internal float[]? Samples { get; }

    /// <summary>A clip from interleaved samples in [-1, 1].</summary>
    public static AudioClip FromSamples(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        return new AudioClip(name, (double)(samples.Length / channels) / sampleRate, sampleRate, channels, samples, null);
    }

    public override string ToString() => Name;
}
