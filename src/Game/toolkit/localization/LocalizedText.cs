using Hearth;
using Hearth.UI;

namespace Nimbrel.Localization;

/// <summary>
/// Fills a UI text (the one on its own object unless set) with the variant of the current language
/// whenever it is enabled, from its creation on (so that a scene's texts are there in the frame the scene
/// opens, and rasterized in it), and after every change of language; with no variant, the text is
/// emptied and an error logged.
/// </summary>
public sealed class LocalizedText : Behaviour
{
    public UiLabel? text;
    public List<LocalizedString> stringVariants = [];

    /// <summary>The listener registered while enabled, made once so that switching the text on and off makes no delegate.</summary>
    private Action? localeChanged;

    public void SetTextAccordingToCurrentLocale() => SetText(Localization.Locale);

    public void SetText(Localization.LanguageCode locale)
    {
        if (text.OrNull() is { } label)
        {
            label.Text = GetLocalizedString(locale) ?? string.Empty;
        }
    }

    /// <summary>The first variant of <paramref name="locale"/> in list order; null, with an error logged, when there is none.</summary>
    public string? GetLocalizedString(Localization.LanguageCode locale)
    {
        if (LocalizedAsset<string>.FirstOf(stringVariants, locale) is { } variant)
        {
            return variant.value;
        }
        Log.Error($"{Name} does not contain string in current locale ({Localization.Locale})");
        return null;
    }

    protected override void OnCreate()
    {
        text ??= GetComponent<UiLabel>();
        if (text is null)
        {
            Log.Error($"LocalizedText on '{Name}' has no text to fill.");
        }
    }

    // Enabled again, it may have missed a change of language while it was off.
    protected override void OnEnabled()
    {
        localeChanged ??= SetTextAccordingToCurrentLocale;
        Localization.RegisterLocaleChangeListener(localeChanged);
        SetTextAccordingToCurrentLocale();
    }

    protected override void OnDisabled()
    {
        if (localeChanged is not null)
        {
            Localization.UnregisterLocaleChangeListener(localeChanged);
        }
    }
}
