using Hearth;

/// <summary>
/// The game's effect and voice-over player: one shared instance with an FX channel (effects overlap) and
/// a VO channel (a voice line played exclusively cuts off the line that is being said). The first
/// instance created stays; a later one destroys its own object.
/// </summary>
public sealed class CommonSound : Behaviour
{
    public bool dontDestroyOnLoad;
    public AudioSource? audioSourceFX;
    public AudioSource? audioSourceVO;

    /// <summary>The shared instance; null when none is live.</summary>
    public static CommonSound? Instance => instance.OrNull();

    private static CommonSound? instance;

    public static bool FXChannelIsPlaying => Instance?.audioSourceFX.OrNull()?.IsPlaying ?? false;

    public static bool VOChannelIsPlaying => Instance?.audioSourceVO.OrNull()?.IsPlaying ?? false;

    public static void PlayFX(AudioClip? clip) => PlayFX(clip, 1f, false);

    public static void PlayFX(AudioClip? clip, float volume) => PlayFX(clip, volume, false);

    public static void PlayFX(AudioClip? clip, bool exclusive) => PlayFX(clip, 1f, exclusive);

    /// <summary>
    /// Plays an effect: a one-shot at <paramref name="volume"/> over whatever plays, or, exclusive, as the
    /// FX channel's only clip at the source's own volume (a volume other than 1 is then warned about and
    /// not applied). No clip: nothing.
    /// </summary>
    public static void PlayFX(AudioClip? clip, float volume, bool exclusive)
    {
        if (clip is null || Live("PlayFX") is not { } player)
        {
            return;
        }
        if (!exclusive)
        {
            player.PlayOneShot(player.audioSourceFX, clip, volume);
            return;
        }
        if (volume != 1f)
        {
            Log.Warning($"Playing exclusive clip {clip.Name} with non-1 volume not supported.");
        }
        player.PlayExclusive(player.audioSourceFX, clip);
    }

    public static void PlayVO(AudioClip? clip) => PlayVO(clip, true);

    /// <summary>Plays a voice line; exclusive (the game's way) cuts off the line that is playing. No clip: nothing.</summary>
    public static void PlayVO(AudioClip? clip, bool exclusive)
    {
        if (clip is null || Live("PlayVO") is not { } player)
        {
            return;
        }
        if (exclusive)
        {
            player.PlayExclusive(player.audioSourceVO, clip);
        }
        else
        {
            player.PlayOneShot(player.audioSourceVO, clip);
        }
    }

    public static void StopBothChannels()
    {
        if (Instance is { } player)
        {
            player.Stop(player.audioSourceFX);
            player.Stop(player.audioSourceVO);
        }
    }

    /// <summary>Stops <paramref name="audioSource"/>, makes <paramref name="clip"/> its main clip and plays it from the start.</summary>
    public void PlayExclusive(AudioSource? audioSource, AudioClip clip)
    {
        if (audioSource.OrNull() is not { } source)
        {
            return;
        }
        if (source.IsPlaying)
        {
            source.Stop();
        }
        source.Clip = clip;
        source.Play();
    }

    public void PlayOneShot(AudioSource? audioSource, AudioClip clip) => PlayOneShot(audioSource, clip, 1f);

    public void PlayOneShot(AudioSource? audioSource, AudioClip clip, float volume) => audioSource.OrNull()?.PlayOneShot(clip, volume);

    public void Stop(AudioSource? audioSource) => audioSource.OrNull()?.Stop();

    protected override void OnCreate()
    {
        if (SharedInstance.IsLive(instance, this))
        {
            Runtime.Destroy(GameObject);
            return;
        }
        instance = this;
        if (audioSourceVO.OrNull() is { } voice)
        {
            voice.Channel = AudioChannel.Voice;
        }
        if (dontDestroyOnLoad)
        {
            Runtime.KeepAcrossScenes(GameObject);
        }
    }

    private static CommonSound? Live(string operation)
    {
        var player = Instance;
        if (player is null)
        {
            Log.Warning($"CommonSound.{operation}: no sound player in this scene; the clip is not played.");
        }
        return player;
    }
}
