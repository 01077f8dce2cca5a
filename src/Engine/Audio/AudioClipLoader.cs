namespace Hearth;

/// <summary>Loads WAV and OGG Vorbis files into clips, choosing the decoder by the file's signature.</summary>
public static class AudioClipLoader
{
    /// <summary>The largest clip file read; a larger one is refused before any of it is read.</summary>
    public const long MaxFileBytes = 64L << 20;

    /// <summary>The clip in <paramref name="path"/>; null, with one error logged, when it cannot be read or decoded, is empty or is over <see cref="MaxFileBytes"/>.</summary>
    public static AudioClip? Load(string path)
    {
        if (Read(path) is not { } bytes)
        {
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

    private static byte[]? Read(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            if (file.Length == 0 || file.Length > MaxFileBytes)
            {
                Log.Error($"Audio clip '{path}' is not read: it holds {file.Length} bytes, not 1 byte to {MaxFileBytes >> 20} MiB.");
                return null;
            }
            var bytes = new byte[file.Length];
            file.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Audio clip '{path}' could not be read: {e.Message}");
            return null;
        }
    }
}
