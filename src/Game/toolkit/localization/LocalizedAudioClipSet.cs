using Hearth;

namespace Nimbrel.Localization;

/// <summary>
/// A variation set of localized clips. For each language it holds the set of that language's clips in
/// the same order (a clip the language lacks is left out), made when the set is made, so that a pick
/// allocates nothing and each language keeps its own last pick.
/// </summary>
public sealed class LocalizedAudioClipSet(IReadOnlyList<LocalizedAudioClipSO> items)
{
    private readonly Dictionary<Localization.LanguageCode, AudioClipSet> perLanguage = Enum.GetValues<Localization.LanguageCode>()
        .ToDictionary(language => language, language => new AudioClipSet([.. items.Select(item => ClipOf(item, language)).OfType<AudioClip>()]));

    public IReadOnlyList<LocalizedAudioClipSO> Items => items;

    /// <summary>The clips of the current language.</summary>
    public AudioClipSet OfCurrentLocale => perLanguage[Localization.Locale];

    private static AudioClip? ClipOf(LocalizedAudioClipSO item, Localization.LanguageCode language) =>
        item.LocaleClipPairs.FirstOrDefault(pair => pair.locale == language)?.audioClip;
}
