using Hearth;
using Orbelle.Options;

namespace Nimbrel.Localization;

/// <summary>
/// Gives the platform's user panel on its own object the sign-in messages of the current language, at
/// its start and after every change of language; with no variant of the language, an error is logged
/// and the panel keeps the messages it has.
/// </summary>
public sealed class LocalizedUserTexts : Behaviour
{
    public List<LocalizedUserTextsVariant> textsVariants = [];

    private User? user;

    public void SetTextsAccordingToCurrentLocale()
    {
        var locale = Localization.Locale;
        if (user.OrNull() is not { } panel)
        {
            return;
        }
        foreach (var variant in textsVariants)
        {
            if (variant.locale == locale && variant.value is { } texts)
            {
                panel.Texts = texts;
                return;
            }
        }
        Log.Error($"{Name} does not contain the user panel's texts in current locale ({locale})");
    }

    protected override void OnCreate()
    {
        user = GetComponent<User>();
        if (user is null)
        {
            Log.Error($"LocalizedUserTexts on '{Name}' has no user panel to give its texts.");
        }
    }

    protected override void OnEnabled()
    {
        Localization.RegisterLocaleChangeListener(SetTextsAccordingToCurrentLocale);
        SetTextsAccordingToCurrentLocale();
    }

    protected override void OnDisabled() => Localization.UnregisterLocaleChangeListener(SetTextsAccordingToCurrentLocale);
}
