using System.Collections;
using Hearth;

namespace Nimbrel.Music;

/// <summary>
/// The single background-music player: one looping track at a time from <see cref="tracklist"/>, on the
/// audio source of its own object. It survives scene loads (when it sits at the root), so a track can
/// carry on across a load; asking for the track that plays neither restarts it nor changes its volume.
/// Fades run on scaled game time.
/// </summary>
public sealed class Music : Behaviour
{
    public const int unsetMusicTrackEnumVal = (int)MusicTrack.None;

    public bool playTrack0OnStart;
    public bool dontDestroyOnLoad = true;
    public float defaultFadeLength = 0.5f;
    public MusicTracklistSO? tracklist;

    private static Music? instance;
    private AudioSource? audioSrc;
    private float initialVolume;

    /// <summary>The shared player; null when none is live.</summary>
    public static Music? Instance => instance.OrNull();

    public MusicTrack CurrentTrack { get; private set; } = MusicTrack.None;

    /// <summary>Sets the source's looping, then <see cref="Play(MusicTrack)"/>.</summary>
    public void Play(MusicTrack trackToPlay, bool loopedPlayback)
    {
        if (audioSrc.OrNull() is { } source)
        {
            source.Loop = loopedPlayback;
        }
        Play(trackToPlay);
    }

    /// <summary>
    /// Cancels a running fade; then, unless <paramref name="trackToPlay"/> is the current track, starts it
    /// from the beginning at the source's initial volume. <see cref="MusicTrack.None"/> stops the music;
    /// a track without a tracklist entry is logged and stops it too.
    /// </summary>
    public void Play(MusicTrack trackToPlay)
    {
        StopAllSequences();
        if (trackToPlay == CurrentTrack)
        {
            return;
        }
        if (trackToPlay == MusicTrack.None)
        {
            Stop();
            return;
        }
        int index = (int)trackToPlay;
        if (tracklist is null || index < 0 || index >= tracklist.tracks.Count)
        {
            Log.Warning($"Music: no tracklist entry for {trackToPlay}; the music stops.");
            Stop();
            return;
        }
        if (audioSrc.OrNull() is not { } source)
        {
            return;
        }
        source.Volume = initialVolume;
        source.Clip = tracklist.tracks[index];
        source.Play();
        CurrentTrack = trackToPlay;
    }

    public void Stop()
    {
        audioSrc.OrNull()?.Stop();
        CurrentTrack = MusicTrack.None;
    }

    public void StopWithFadeOut() => StopWithFadeOut(defaultFadeLength);

    /// <summary>Cancels a running fade and lowers the volume to 0 over <paramref name="fadeOutLength"/> seconds of game time, then stops.</summary>
    public void StopWithFadeOut(float fadeOutLength)
    {
        StopAllSequences();
        StartSequence(FadeOutCoroutine(fadeOutLength));
    }

    protected override void OnCreate()
    {
        if (SharedInstance.IsLive(instance, this) && instance != this)
        {
            Runtime.Destroy(GameObject);
        }
        else
        {
            instance = this;
        }
        if (dontDestroyOnLoad)
        {
            if (Transform.Parent is not null)
            {
                Log.Warning("Music: surviving scene loads works only for an object at the root of the scene; it is omitted.");
            }
            else
            {
                Runtime.KeepAcrossScenes(GameObject);
            }
        }
        audioSrc = GetComponent<AudioSource>();
        if (audioSrc is null)
        {
            Log.Error($"Music: '{Name}' has no audio source; it plays nothing.");
        }
        else
        {
            audioSrc.Channel = AudioChannel.Music;
        }
        initialVolume = audioSrc?.Volume ?? 0f;
    }

    protected override void OnFirstFrame()
    {
        if (playTrack0OnStart)
        {
            Play(MusicTrack.Home);
        }
    }

    private IEnumerator FadeOutCoroutine(float length)
    {
        for (float t = 0f; t <= length; t += Runtime.Clock.FrameDeltaTime)
        {
            float s = length == 0f ? 0f : Math.Clamp(t / length, 0f, 1f);
            if (audioSrc.OrNull() is { } source)
            {
                source.Volume = initialVolume * (1f - (s * s * (3f - (2f * s))));
            }
            yield return null;
        }
        Stop();
    }
}
