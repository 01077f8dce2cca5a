namespace Nimbrel.Localization;

/// <summary>A value authored for one language.</summary>
public abstract class LocalizedAsset<T>
{
    public Localization.LanguageCode locale;
    public T? value;

    /// <summary>The first of <paramref name="variants"/> in <paramref name="language"/>, in list order; null when none is. Allocates nothing.</summary>
    public static LocalizedAsset<T>? FirstOf(IReadOnlyList<LocalizedAsset<T>> variants, Localization.LanguageCode language)
    {
        for (int i = 0; i < variants.Count; i++)
        {
            if (variants[i].locale == language)
            {
                return variants[i];
            }
        }
        return null;
    }
}
