namespace Hearth;

/// <summary>
/// The seam to a sound output. The engine keeps the time of every voice itself (see
/// <see cref="AudioSystem"/>), so a device only renders: it starts, re-levels and stops voices.
/// Volumes are linear gains in [0, 1]. All calls come from the main thread.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False when nothing can be heard (headless runs, no sound card); playback still keeps time.</summary>
    bool IsAudible { get; }

    /// <summary>The gain applied on top of every voice.</summary>
    void SetMasterVolume(float volume);

    /// <summary>Starts <paramref name="clip"/> from its beginning; returns the voice's id, never 0.</summary>
    int Start(AudioClip clip, float volume, bool loop);

    void SetVolume(int voice, float volume);

    /// <summary>Stops a voice; unknown or finished voices are ignored.</summary>
    void Stop(int voice);

    /// <summary>Called once per frame, at its start, for streaming and clean-up.</summary>
    void Update();
}
