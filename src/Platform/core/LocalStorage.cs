using Hearth;
using Orbelle.Core;
using Orbelle.Network.Data;

namespace Orbelle.Data;

/// <summary>
/// Keeps one set of <see cref="Credentials"/> on the device: the user name in the settings under
/// "user", the password in the protected credential store under "password". A password found in the
/// plain setting "password" (from older versions) is moved into the protected store when read.
/// </summary>
public static class LocalStorage
{
    private const string UserKey = "user";
    private const string PasswordKey = "password";

    /// <summary>Stores both values and writes the settings at once.</summary>
    public static void SaveCredentials(Credentials credentials)
    {
        if (!TryOpen(out var settings, out var store))
        {
            return;
        }
        settings.SetString(UserKey, credentials.user ?? string.Empty);
        store.Set(PasswordKey, credentials.password ?? string.Empty);
        settings.Delete(PasswordKey);
        settings.Save();
    }

    /// <summary>The stored credentials; a missing value reads as the empty text.</summary>
    public static Credentials LoadCredentials()
    {
        if (!TryOpen(out var settings, out var store))
        {
            return new Credentials();
        }
        string user = settings.GetString(UserKey);
        string password = store.Get(PasswordKey) ?? string.Empty;
        string plain = settings.GetString(PasswordKey);
        if (password.Length == 0 && plain.Length > 0)
        {
            password = plain;
            if (store.Set(PasswordKey, plain))
            {
                settings.Delete(PasswordKey);
                settings.Save();
                Log.Info("The stored password was moved into the protected credential store.");
            }
        }
        return new Credentials(user, password);
    }

    /// <summary>Clears the user name and removes the password, then writes the settings at once.</summary>
    public static void ResetCredentials()
    {
        if (!TryOpen(out var settings, out var store))
        {
            return;
        }
        settings.SetString(UserKey, string.Empty);
        store.Remove(PasswordKey);
        settings.Delete(PasswordKey);
        settings.Save();
    }

    private static bool TryOpen(out SettingsStore settings, out ProtectedStore store)
    {
        settings = HostEnvironment.Runtime?.Settings!;
        store = HostEnvironment.CredentialStore!;
        if (settings is null || store is null)
        {
            Log.Warning("Credentials are not available: the game has no settings or credential store attached.");
            return false;
        }
        return true;
    }
}
