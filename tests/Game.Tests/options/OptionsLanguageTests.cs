/*
 * Checks the overlay's texts in a headless game after the language changes, either by a click on a
 * language button or by setting Locale. Locale is static, so Reset runs before each game is built
 * and again after it is disposed; otherwise one test's language would carry over to the next.
 */
using Hearth;
using Hearth.UI;
using static Nimbrel.Localization.Localization;

namespace Kuchtik.Game.Tests.OptionsOverlay;

/// <summary>The overlay speaks the game's language, and its two language buttons switch it, every text at once.</summary>
[Collection(GameStatics.Name)]
public sealed class OptionsLanguageTests : IDisposable
{
    private readonly OverlayGame game;

    public OptionsLanguageTests()
    {
        Reset();
        game = new OverlayGame();
    }

    public void Dispose()
    {
        game.Dispose();
        Reset();
    }

    private string Text(string name) => game.Get<UiLabel>(name).Text;

    private (string, string, string, string, string) Captions() =>
        (Text("MenuTitle"), Text("UserEntryCaption"), Text("SoundEntryCaption"), Text("CzechLanguageCaption"), Text("EnglishLanguageCaption"));

    [Fact]
    public void A_language_button_switches_every_shown_text_at_once_marks_its_language_and_keeps_it()
    {
        game.Click("Opener");
        // The texts are copied into a tuple before the next click, because the same labels are
        // rewritten in place.
        var czech = (Captions(), game.Object("CzechLanguageChosen").ActiveSelf, game.Object("EnglishLanguageChosen").ActiveSelf);

        game.Click("EnglishLanguage");
        var english = (Captions(), game.Object("CzechLanguageChosen").ActiveSelf, game.Object("EnglishLanguageChosen").ActiveSelf);
        game.Click("SoundEntry");
        var soundPanel = (Text("SoundTitle"), Text("MusicRowCaption"));

        Assert.Equal((("Nastavení", "Účet", "Zvuk", "Čeština", "English"), true, false), czech);
        Assert.Equal((("Settings", "Account", "Sound", "Čeština", "English"), false, true), english);
        Assert.Equal(("Sound", "Music"), soundPanel);
        // The choice is stored as the number of its LanguageCode; the default -1 would show that
        // nothing was stored.
        Assert.Equal((LanguageCode.EN, (int)LanguageCode.EN), (Locale, game.Runtime.Settings!.GetInt(playerPrefsKey, -1)));
    }

    [Fact]
    public void A_panel_hidden_while_the_language_changed_shows_the_new_language_when_opened_again()
    {
        game.Click("Opener");
        game.Click("SoundEntry");
        // The sound panel is shown in Czech for two frames and then hidden by the opener, so the
        // switch below happens while its labels already exist but are inactive.
        game.Frames(2);
        game.Click("Opener");

        game.Click("EnglishLanguage");
        game.Click("SoundEntry");

        Assert.Equal(("Sound", "Effects"), (Text("SoundTitle"), Text("EffectsRowCaption")));
    }

    [Fact]
    public void The_sign_in_form_and_its_message_follow_the_language()
    {
        game.Click("Opener");
        game.Click("UserEntry");
        game.Click("RegisterButton");
        var czech = (Text("FormTitle"), Text("LoginButtonCaption"), Text("Message"));

        // The language buttons belong to the menu, not to this panel, so the locale is set
        // directly. The message is already on show and must be translated along with the fixed
        // captions.
        Locale = LanguageCode.EN;

        Assert.Equal(("Přihlášení", "Přihlásit", "Účet založíte na webu. Pak se tady přihlaste."), czech);
        Assert.Equal(("Sign in", "Sign in", "Create an account on the web, then sign in here."), (Text("FormTitle"), Text("LoginButtonCaption"), Text("Message")));
    }
}
