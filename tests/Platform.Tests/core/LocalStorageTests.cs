/*
 * Checks that credentials saved through LocalStorage survive into a new game, that a plain
 * password found in the settings is moved out of them, and that a reset clears both places. Tests
 * that need a new game call HostEnvironmentReattach after the change, so the settings are read
 * from their file again and not from the object in memory. AssertNowhereInClear then searches the
 * files under the game's root for the secret.
 */
using System.Text;
using Hearth;
using Orbelle.Data;
using Orbelle.Network.Data;

namespace Orbelle.Tests.Data;

/// <summary>
/// LocalStorage and HostEnvironment are static, and xUnit runs the classes of one collection one
/// after another, so none of them can swap the game in mid-test.
/// </summary>
[Collection(PlatformStatics.Name)]
public sealed class LocalStorageTests
{
    /// <summary>
    /// The Ž takes two bytes in UTF-8, so the round trip also covers text outside ASCII.
    /// </summary>
    private const string Password = "Heslo-Ž-9931";

    [Fact]
    public void A_fresh_install_has_empty_credentials()
    {
        using var game = new HostGame();
        var loaded = LocalStorage.LoadCredentials();
        Assert.Equal(("", ""), (loaded.user, loaded.password));
    }

    [Fact]
    public void Saved_credentials_come_back_in_a_new_game_and_the_password_is_nowhere_in_clear()
    {
        using var game = new HostGame();
        LocalStorage.SaveCredentials(new Credentials("ema", Password));

        HostEnvironmentReattach(game);
        var loaded = LocalStorage.LoadCredentials();

        Assert.Equal(("ema", Password), (loaded.user, loaded.password));
        // The user name, unlike the password, is expected as plain text; a second store on the
        // same path shows that it reached the file.
        Assert.Equal("ema", new SettingsStore(game.Runtime.Settings!.Path).GetString("user"));
        AssertNowhereInClear(game.Root, Password);
    }

    [Fact]
    public void A_plain_password_from_an_older_version_is_moved_into_the_protected_store()
    {
        using var game = new HostGame();
        var settings = game.Runtime.Settings!;
        settings.SetString("user", "ema");
        settings.SetString("password", Password);
        settings.Save();

        // Loading is itself the step that moves the password: the file held it in clear after
        // Save, and nothing else runs before the checks below.
        var first = LocalStorage.LoadCredentials();

        Assert.Equal(("ema", Password), (first.user, first.password));
        Assert.False(new SettingsStore(settings.Path).Has("password"));
        AssertNowhereInClear(game.Root, Password);
        HostEnvironmentReattach(game);
        Assert.Equal(Password, LocalStorage.LoadCredentials().password);
    }

    [Fact]
    public void Reset_clears_the_user_and_removes_the_password_everywhere()
    {
        using var game = new HostGame();
        LocalStorage.SaveCredentials(new Credentials("ema", Password));
        // Plants a plain password beside the protected one, so the reset has two places to clear.
        game.Runtime.Settings!.SetString("password", "old-plain");

        LocalStorage.ResetCredentials();

        HostEnvironmentReattach(game);
        var loaded = LocalStorage.LoadCredentials();
        Assert.Equal(("", ""), (loaded.user, loaded.password));
        AssertNowhereInClear(game.Root, "old-plain");
    }

    private static void HostEnvironmentReattach(HostGame game)
    {
        game.Runtime.Settings = new SettingsStore(game.Runtime.Settings!.Path);
        Orbelle.Core.HostEnvironment.Attach(game.Runtime, PlatformProfile.Desktop, HostGame.Version);
    }

    private static void AssertNowhereInClear(string root, string secret)
    {
        // Files are read as bytes and decoded, so binary ones are searched too; bytes that are not
        // valid UTF-8 become replacement characters and do not throw.
        foreach (var file in Directory.GetFiles(root, "*", SearchOption.AllDirectories))
        {
            Assert.DoesNotContain(secret, Encoding.UTF8.GetString(File.ReadAllBytes(file)), StringComparison.Ordinal);
        }
    }
}
