using Hearth;
using Hearth.UI;

namespace Nimbrel.Localization;

/// <summary>
/// Fills a UI text (the one on its own object unless set) with the variant of the current language on
/// its first frame, after every change of language, and when enabled again after a change it missed;
/// with no variant, the text is emptied and an error logged.
/// </summary>
public sealed class LocalizedText : Behaviour
{
    public UiLabel? text;
    public List<LocalizedString> stringVariants = [];

    private bool filled;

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

    // Enabled again after its first frame, it may have missed a change of language while it was off.
    protected override void OnEnabled()
    {
        Localization.RegisterLocaleChangeListener(SetTextAccordingToCurrentLocale);
        if (filled)
        {
            SetTextAccordingToCurrentLocale();
        }
    }

    protected override void OnDisabled() => Localization.UnregisterLocaleChangeListener(SetTextAccordingToCurrentLocale);

    protected override void OnFirstFrame()
    {
        filled = true;
        SetTextAccordingToCurrentLocale();
    }
}
