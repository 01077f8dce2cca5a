namespace Nimbrel.Localization;

/// <summary>A value authored for one language.</summary>
public abstract class LocalizedAsset<T>
{
    public Localization.LanguageCode locale;
    public T? value;
}
