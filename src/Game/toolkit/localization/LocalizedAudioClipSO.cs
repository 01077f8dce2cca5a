using Hearth;

namespace Nimbrel.Localization;

/// <summary>A clip per language; answers with the clip of the current language. Made without pairs it holds one empty pair per language.</summary>
public sealed class LocalizedAudioClipSO
{
    private List<LocaleClipPair> localeClipPairs;

    public LocalizedAudioClipSO(string name, IEnumerable<LocaleClipPair>? pairs = null)
    {
        this.name = name;
        localeClipPairs = pairs?.ToList() ?? [];
        if (localeClipPairs.Count == 0)
        {
            GenerateInitialLocaleClipPairs();
        }
    }

    public string name { get; }

    public IReadOnlyList<LocaleClipPair> LocaleClipPairs => localeClipPairs;

    /// <summary>The clip of the first pair of the current language; null, with an error logged, when no pair has that language.</summary>
    public AudioClip? ClipOfCurrentLocale
    {
        get
        {
            var locale = Localization.Locale;
            foreach (var pair in localeClipPairs)
            {
                if (pair.locale == locale)
                {
                    return pair.audioClip;
                }
            }
            Log.Error($"{name} not contains reference to clip in current locale ({locale})");
            return null;
        }
    }

    /// <summary>Replaces the pairs with one pair per language, in declaration order, without clips.</summary>
    public void GenerateInitialLocaleClipPairs() =>
        localeClipPairs = [.. Enum.GetValues<Localization.LanguageCode>().Select(code => new LocaleClipPair(code, null))];

    public override string ToString() => name;
}
