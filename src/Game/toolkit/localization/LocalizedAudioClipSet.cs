using Hearth;

namespace Nimbrel.Localization;

/// <summary>
/// A variation set per language, each keeping its own last pick; a pick allocates nothing. Scene data
/// gives its <see cref="variants"/> ([{ "locale": "CS", "value": { "items": [clips] } }, …]); the sound
/// database makes it from its localized clips, the clips of each language in the same order.
/// </summary>
public sealed class LocalizedAudioClipSet
{
    public List<LocalizedAudioClipSetVariant> variants = [];

    public LocalizedAudioClipSet()
    {
    }

    /// <summary>One set per language of the clips that <paramref name="items"/> hold in it (a clip the language lacks is left out).</summary>
    public LocalizedAudioClipSet(IReadOnlyList<LocalizedAudioClipSO> items)
    {
        Items = items;
        variants = [.. Enum.GetValues<Localization.LanguageCode>().Select(language => new LocalizedAudioClipSetVariant
        {
            locale = language,
            value = new AudioClipSet([.. items.Select(item => ClipOf(item, language)).OfType<AudioClip>()]),
        })];
    }

    /// <summary>The localized clips the set was made of; empty for a set made from scene data.</summary>
    public IReadOnlyList<LocalizedAudioClipSO> Items { get; } = [];

    /// <summary>The set of the current language; null, with an error logged, when there is none.</summary>
    public AudioClipSet? OfCurrentLocale
    {
        get
        {
            var locale = Localization.Locale;
            if (LocalizedAsset<AudioClipSet>.FirstOf(variants, locale) is { } variant)
            {
                return variant.value;
            }
            Log.Error($"A clip set does not contain clips in current locale ({locale})");
            return null;
        }
    }

    private static AudioClip? ClipOf(LocalizedAudioClipSO item, Localization.LanguageCode language) =>
        item.LocaleClipPairs.FirstOrDefault(pair => pair.locale == language)?.audioClip;
}
