using Hearth;

namespace Nimbrel.Localization;

/// <summary>
/// The process-wide language of texts, sprites and clips: Czech until set, or until start-up reads the
/// stored one back (<see cref="UseStoredLocale"/>). Setting a new value stores it in the persistent
/// settings under "locale" and then tells every registered listener, so that live localized components
/// refresh at once.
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
    private static readonly List<Action> listeners = [];

    /// <summary>The current language; see the class summary. Setting a new value writes it to the settings and announces it.</summary>
    public static LanguageCode Locale
    {
        get
        {
            locale ??= LanguageCode.CS;
            return locale.Value;
        }
        set
        {
            if (Change(value))
            {
                PlayerApp.Runtime.Settings?.SetInt(playerPrefsKey, (int)value);
                Announce();
            }
        }
    }

    /// <summary>
    /// Uses the language stored in <paramref name="settings"/> under "locale", as the game does at start;
    /// with none stored, or a number that is no language (logged), the language stays as it is.
    /// </summary>
    public static void UseStoredLocale(SettingsStore settings)
    {
        if (!settings.Has(playerPrefsKey))
        {
            return;
        }
        int stored = settings.GetInt(playerPrefsKey, -1);
        if (!Enum.IsDefined((LanguageCode)stored))
        {
            Log.Warning($"The stored language {stored} under \"{playerPrefsKey}\" is not one the game knows; the game stays in {Locale}.");
            return;
        }
        UseForThisRun((LanguageCode)stored);
    }

    /// <summary>Uses <paramref name="language"/> for this run without storing it (a language chosen on the command line); announced like a set.</summary>
    public static void UseForThisRun(LanguageCode language)
    {
        if (Change(language))
        {
            Announce();
        }
    }

    /// <summary>The language code's lower-case name ("cs", "en"), as the command line writes it.</summary>
    public static string CodeOf(LanguageCode language) => language.ToString().ToLowerInvariant();

    /// <summary>The language whose lower-case code is <paramref name="code"/>; null for any other text.</summary>
    public static LanguageCode? Parse(string? code)
    {
        foreach (var language in Enum.GetValues<LanguageCode>())
        {
            if (CodeOf(language) == code)
            {
                return language;
            }
        }
        return null;
    }

    /// <summary>Calls <paramref name="response"/> after every change of <see cref="Locale"/> until it is unregistered.</summary>
    public static void RegisterLocaleChangeListener(Action response) => listeners.Add(response);

    /// <summary>Stops the calls of a listener registered with <see cref="RegisterLocaleChangeListener"/>.</summary>
    public static void UnregisterLocaleChangeListener(Action response) => listeners.Remove(response);

    /// <summary>Forgets the language and the listeners, as at start; for tests.</summary>
    internal static void Reset()
    {
        locale = null;
        listeners.Clear();
    }

    private static bool Change(LanguageCode value)
    {
        if (locale == value)
        {
            return false;
        }
        locale = value;
        return true;
    }

    // A listener may unregister itself (or others) while it is told, so the list is copied first.
    private static void Announce()
    {
        foreach (var listener in listeners.ToArray())
        {
            listener();
        }
    }
}
