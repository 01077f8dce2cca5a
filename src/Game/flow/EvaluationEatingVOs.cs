using Hearth;
using Nimbrel.Localization;

/// <summary>
/// Keeps both characters chewing while the dish is eaten: from <see cref="Begin"/> (or the first bite)
/// until <see cref="End"/>, each character's source plays one random clip of its own set in the current
/// language after another, independently of the other.
/// </summary>
public sealed class EvaluationEatingVOs : Behaviour
{
    public AudioSource? zubaAudioSource;
    public AudioSource? gribboAudioSource;
    public LocalizedAudioClipSet? zubaEatingVOSet;
    public LocalizedAudioClipSet? gribboEatingVOSet;

    /// <summary>Whether the noises go on; the bite event sets it.</summary>
    public bool ongoing;

    /// <summary>Plays a random clip of <paramref name="set"/> (not the one picked last) on <paramref name="source"/>.</summary>
    public static void TriggerClipPlayback(AudioSource? source, AudioClipSet? set)
    {
        if (source.OrNull() is not { } player || set?.Random() is not { } clip)
        {
            return;
        }
        player.Clip = clip;
        player.Play();
    }

    public void Begin() => ongoing = true;

    /// <summary>Stops the noises and fades both sources out over <paramref name="fadeDuration"/> seconds.</summary>
    public void End(float fadeDuration = 0.5f)
    {
        ongoing = false;
        zubaAudioSource.OrNull()?.FadeVolume(0f, fadeDuration);
        gribboAudioSource.OrNull()?.FadeVolume(0f, fadeDuration);
    }

    protected override void OnPhysicsStep()
    {
        if (!ongoing)
        {
            return;
        }
        if (zubaAudioSource.OrNull()?.IsPlaying == false)
        {
            TriggerClipPlayback(zubaAudioSource, zubaEatingVOSet?.OfCurrentLocale);
        }
        if (gribboAudioSource.OrNull()?.IsPlaying == false)
        {
            TriggerClipPlayback(gribboAudioSource, gribboEatingVOSet?.OfCurrentLocale);
        }
    }
}
