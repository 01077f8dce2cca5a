using Hearth;

namespace Nimbrel.Localization;

/// <summary>
/// Chooses one language for the game: <see cref="Choose"/> (a button's click in the scene data) makes it
/// the current language, stored and announced to every live localized component. Its mark shows while
/// its language is the current one.
/// </summary>
public sealed class LanguageButton : Behaviour
{
    public Localization.LanguageCode language;
    public GameObject? selectedMark;

    public void Choose() => Localization.Locale = language;

    protected override void OnEnabled()
    {
        Localization.RegisterLocaleChangeListener(ShowMark);
        ShowMark();
    }

    protected override void OnDisabled() => Localization.UnregisterLocaleChangeListener(ShowMark);

    private void ShowMark() => selectedMark.OrNull()?.SetActive(Localization.Locale == language);
}
