using Hearth;
using Nimbrel.Localization;

namespace Kuchtik.Game.Tests.Toolkit;

/// <summary>Silent clips of a chosen length, for sources that keep time by clip length.</summary>
public static class TestClips
{
    public static AudioClip Of(string name, double seconds) => AudioClip.FromSamples(name, new float[(int)(seconds * 1000)], 1, 1000);

    /// <summary>A set whose every clip is the same in each language.</summary>
    public static LocalizedAudioClipSet SetInEveryLanguage(params AudioClip[] clips) =>
        new([.. clips.Select(clip => new LocalizedAudioClipSO(clip.Name, Enum.GetValues<Nimbrel.Localization.Localization.LanguageCode>().Select(l => new LocaleClipPair(l, clip))))]);
}
