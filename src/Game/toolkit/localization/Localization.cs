namespace Nimbrel.Localization;

/// <summary>
/// The process-wide language of texts, sprites and clips. It starts as Czech on first use; setting it
/// stores it in the persistent settings under "locale". Changes are not announced: localized
/// components pick their variant once, on their first frame.
/// </summary>
public static class Localization
{
    public enum LanguageCode
    {
        CS = 0,
        EN = 1,
    }

    public const string playerPrefsKey = "locale";

    private static LanguageCode? locale;

    /// <summary>The current language; <see cref="LanguageCode.CS"/> until set. Setting a new value writes it to the settings.</summary>
    public static LanguageCode Locale
    {
        get
        {
            locale ??= LanguageCode.CS;
            return locale.Value;
        }
        set
        {
            if (locale == value)
            {
                return;
            }
            locale = value;
            PlayerApp.Runtime.Settings?.SetInt(playerPrefsKey, (int)value);
        }
    }

    /// <summary>Accepts a listener; no change of language is ever announced.</summary>
    public static void RegisterLocaleChangeListener(Action response)
    {
    }

    /// <summary>Accepts a listener; see <see cref="RegisterLocaleChangeListener"/>.</summary>
    public static void UnregisterLocaleChangeListener(Action response)
    {
    }

    /// <summary>Forgets the language, as at start; for tests.</summary>
    internal static void Reset() => locale = null;
}
