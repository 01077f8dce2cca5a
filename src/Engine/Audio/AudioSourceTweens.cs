namespace Hearth;

/// <summary>Tweens of an audio source's volume; they belong to the source, not to its game object.</summary>
public static class AudioSourceTweens
{
    /// <summary>Fades <see cref="AudioSource.Volume"/> to <paramref name="volume"/> over <paramref name="duration"/> seconds; the source keeps playing, also at 0.</summary>
    public static Tween<float> FadeVolume(this AudioSource source, float volume, float duration) =>
        source.Runtime.GetSystem<TweenRunner>().Animate(
            source,
            static s => s.Volume,
            static (s, v) => s.Volume = v,
            volume,
            duration);

    /// <summary>Stops every tween of this source; see <see cref="Tween.Stop"/>. Returns how many.</summary>
    public static int StopTweens(this AudioSource source, bool complete = false) =>
        source.Runtime.GetSystem<TweenRunner>().StopAll(source, complete);
}
