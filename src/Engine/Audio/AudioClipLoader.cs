namespace Hearth;

/// <summary>Loads WAV and OGG Vorbis files into clips, choosing the decoder by the file's signature.</summary>
public static class AudioClipLoader
{
    /// <summary>The clip in <paramref name="path"/>; null, with an error logged, when it cannot be read.</summary>
    public static AudioClip? Load(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Audio clip '{path}' could not be read: {e.Message}");
            return null;
        }

        string name = Path.GetFileNameWithoutExtension(path);
        AudioClip? clip;
        string? error;
        if (bytes.AsSpan().StartsWith("OggS"u8))
        {
            clip = OggVorbisInfo.TryReadLength(bytes, out double seconds, out int rate, out int channels, out error)
                ? new AudioClip(name, seconds, rate, channels, null, path)
                : null;
        }
        else
        {
            clip = WavDecoder.Decode(bytes, name, path, out error);
        }
        if (clip is null)
        {
            Log.Error($"Audio clip '{path}' could not be decoded: {error}");
        }
        return clip;
    }
}
