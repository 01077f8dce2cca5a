namespace Hearth;

/// <summary>
/// A sound emitter on an object: one main <see cref="Clip"/> started with <see cref="Play"/>, plus any
/// number of overlapping one-shots. Time is real time (see <see cref="AudioSystem"/>): a clip played
/// in one frame reports <see cref="IsPlaying"/> until the first frame start at which its length has
/// passed. Disabling the source, or deactivating or destroying its object, stops everything it plays.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<AudioVoice> oneShots = [];
    private readonly Stack<AudioVoice> ended = new(2);
    private AudioVoice? main;
    private AudioClip? clip;
    private float volume = 1f;
    private AudioChannel channel;

    /// <summary>A source starts with one voice record ready, so that its first sound in play allocates nothing.</summary>
    public AudioSource() => ended.Push(new AudioVoice());

    /// <summary>The main clip. Changing it stops the main clip that is playing; one-shots go on.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value)
            {
                return;
            }
            StopMain();
            clip = value;
        }
    }

    /// <summary>Gain in [0, 1] of the main clip and of every one-shot; takes effect at once.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyGains();
        }
    }

    /// <summary>The mixing channel; what plays is scaled by the channel's volume (<see cref="AudioSystem.SetChannelVolume"/>).</summary>
    public AudioChannel Channel
    {
        get => channel;
        set
        {
            channel = value;
            ApplyGains();
        }
    }

    /// <summary>Whether the main clip starts over at its end; read by <see cref="Play"/>.</summary>
    public bool Loop { get; set; }

    /// <summary>True while the main clip or any one-shot is sounding.</summary>
    public bool IsPlaying => main is not null || oneShots.Count > 0;

    /// <summary>Seconds into the main clip (within the clip for loops); 0 when it is not playing.</summary>
    public double PlaybackSeconds => main?.Position ?? 0;

    private AudioSystem Audio => Runtime.GetSystem<AudioSystem>();

    /// <summary>Starts the main clip from its beginning, cutting off the main clip that plays; one-shots go on. No clip: nothing.</summary>
    public void Play()
    {
        if (!CanPlay("Play"))
        {
            return;
        }
        StopMain();
        if (clip is null)
        {
            return;
        }
        main = Voice().Begin(clip, 1f, Loop, Audio.Device.Start(clip, Gain(1f), Loop));
        Audio.Track(this);
    }

    /// <summary>
    /// Plays <paramref name="shot"/> once at <see cref="Volume"/> × <paramref name="volumeScale"/>, over
    /// whatever plays, without touching the main clip. A null clip plays nothing.
    /// </summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot is null || !CanPlay("PlayOneShot"))
        {
            return;
        }
        float scale = float.IsNaN(volumeScale) ? 0f : Math.Max(volumeScale, 0f);
        oneShots.Add(Voice().Begin(shot, scale, false, Audio.Device.Start(shot, Gain(scale), false)));
        Audio.Track(this);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var shot in oneShots)
        {
            Audio.Device.Stop(shot.DeviceId);
            ended.Push(shot);
        }
        oneShots.Clear();
        Audio.Untrack(this);
    }

    internal void Advance(double seconds)
    {
        if (main is not null && !main.Advance(seconds))
        {
            StopMain();
        }
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            if (!oneShots[i].Advance(seconds))
            {
                Audio.Device.Stop(oneShots[i].DeviceId);
                ended.Push(oneShots[i]);
                oneShots.RemoveAt(i);
            }
        }
        if (!IsPlaying)
        {
            Audio.Untrack(this);
        }
    }

    protected internal override void OnDisabled() => Stop();

    private bool CanPlay(string operation)
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }
        Log.Warning($"{operation} ignored: the audio source on '{Name}' is disabled or inactive.");
        return false;
    }

    /// <summary>Sets the device gain of everything that plays from the current volume and channel volume.</summary>
    internal void ApplyGains()
    {
        if (main is not null)
        {
            Audio.Device.SetVolume(main.DeviceId, Gain(main.VolumeScale));
        }
        foreach (var shot in oneShots)
        {
            Audio.Device.SetVolume(shot.DeviceId, Gain(shot.VolumeScale));
        }
    }

    /// <summary>A voice's device gain: the source's volume times the voice's scale (1 for the main clip), at most full gain, times the channel volume.</summary>
    private float Gain(float volumeScale) => Math.Min(volume * volumeScale, 1f) * Audio.ChannelVolume(channel);

    private void StopMain()
    {
        if (main is null)
        {
            return;
        }
        Audio.Device.Stop(main.DeviceId);
        ended.Push(main);
        main = null;
    }

    private AudioVoice Voice() => ended.Count > 0 ? ended.Pop() : new AudioVoice();
}
