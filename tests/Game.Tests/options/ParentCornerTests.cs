/*
 * Drives the whole overlay game through simulated pointer input and checks the parent's corner
 * from outside, by object activity, label texts and stored settings. OpenGate leads from the
 * opener to the gate, and HoldRightDie then reads the prompt as a parent would and holds the
 * matching die, after which the settings are open. Tests that need the settings call the two in
 * that order. HoldRightDie understands the Czech prompt alone, so it has to run before a test
 * switches the language.
 */
using Hearth;
using Hearth.UI;
using static Nimbrel.Localization.Localization;
using static Orbelle.Options.Options;

namespace Kuchtik.Game.Tests.OptionsOverlay;

/// <summary>The parent's corner in the overlay: the gate lets no tapping child in and a parent's hold through; its settings last.</summary>
[Collection(GameStatics.Name)]
public sealed class ParentCornerTests : IDisposable
{
    /// <summary>
    /// About 2.17 seconds at sixty frames a second, some ten frames past the gate's two seconds.
    /// </summary>
    private const int HoldFrames = 130;

    /// <summary>The Czech request's counts in words, one dot to six.</summary>
    private static readonly List<string> Words = ["jednu tečku", "dvě tečky", "tři tečky", "čtyři tečky", "pět teček", "šest teček"];

    /// <summary>
    /// Built anew for each test, since xUnit creates one instance of the class per test.
    /// </summary>
    private readonly OverlayGame game;

    public ParentCornerTests()
    {
        // Static state outlives a game, so Reset runs before the game is built and again after it
        // is disposed.
        Reset();
        game = new OverlayGame();
    }

    public void Dispose()
    {
        game.Dispose();
        Reset();
    }

    private ParentCorner Corner => game.Get<ParentCorner>("Parents");

    /// <summary>
    /// Both halves matter: a panel showing gate and settings together, or neither, does not count
    /// as a shown gate.
    /// </summary>
    private bool GateShown => game.Object("ParentsGate").ActiveSelf && !game.Object("ParentsSettings").ActiveSelf;

    private void OpenGate()
    {
        game.Click("Opener");
        game.Click("ParentsEntry");
    }

    /// <summary>Holds the pointer on the die with the asked count of dots for two seconds and a little.</summary>
    private void HoldRightDie()
    {
        // The prompt gives the word, the word's index gives the picture, and the picture gives the
        // die. With "tři tečky" in the prompt the index is 2, so the die wearing dotPictures[2] is
        // held. A prompt without a known word gives index -1 and the lookup throws.
        string prompt = game.Get<UiLabel>("ParentsGatePrompt").Text;
        var picture = Corner.dotPictures[Words.FindIndex(w => prompt.Contains(w, StringComparison.Ordinal))];
        int die = Enumerable.Range(0, 6).First(i => game.Get<UiImage>($"ParentsDie{i + 1}").Sprite == picture);
        var centre = game.Get<UiRect>($"ParentsDie{die + 1}").ScreenBounds.Center;
        game.Script.Press(centre);
        game.Frames(HoldFrames);
        game.Script.Release(centre);
        game.Frames(1);
    }

    [Fact]
    public void Ten_random_taps_on_the_gate_are_refused_and_a_two_second_hold_on_the_right_die_opens_the_settings()
    {
        OpenGate();
        Assert.Equal(MenuState.App, game.Overlay.State);
        Assert.True(GateShown);
        Assert.Matches("^Rodiče: podržte dvě sekundy kostku, která má .+\\.$", game.Get<UiLabel>("ParentsGatePrompt").Text);

        // The fixed seed repeats the same taps on each run.
        var random = new Random(27);
        var panel = game.Get<UiRect>("Parents").ScreenBounds;
        for (int i = 0; i < 10; i++)
        {
            // Even taps hit the centre of a random die, possibly the right one; odd taps land
            // anywhere in the panel.
            var tap = i % 2 == 0
                ? game.Get<UiRect>($"ParentsDie{random.Next(1, 7)}").ScreenBounds.Center
                : new System.Numerics.Vector2(panel.X + (random.NextSingle() * panel.Width), panel.Y + (random.NextSingle() * panel.Height));
            game.Script.Press(tap);
            // One to twenty frames, a third of a second at most, so even the right die is let go
            // too early.
            game.Frames(1 + random.Next(20));
            game.Script.Release(tap);
            game.Frames(1);
            Assert.True(GateShown, $"tap {i} passed the gate");
        }

        HoldRightDie();

        Assert.False(game.Object("ParentsGate").ActiveSelf);
        Assert.True(Corner.Open);
        Assert.Equal(("Vegetariánská spíž: vypnuto", "Dnes hráno: 0 min"), (game.Get<UiLabel>("ParentsVegetarianCaption").Text, game.Get<UiLabel>("ParentsPlayTime").Text));
    }

    [Fact]
    public void Leaving_the_settings_shows_the_gate_again_on_the_next_visit()
    {
        OpenGate();
        HoldRightDie();
        // The opener leaves the open settings, and the entry then comes back to the panel.
        game.Click("Opener");
        game.Click("ParentsEntry");
        Assert.True(GateShown);
    }

    [Fact]
    public void The_panels_language_buttons_switch_its_texts_at_once()
    {
        OpenGate();
        HoldRightDie();
        game.Click("ParentsEnglish");

        Assert.Equal(LanguageCode.EN, Locale);
        Assert.Equal(("For parents", "Vegetarian pantry: off", "Played today: 0 min"),
            (game.Get<UiLabel>("ParentsTitle").Text, game.Get<UiLabel>("ParentsVegetarianCaption").Text, game.Get<UiLabel>("ParentsPlayTime").Text));
        Assert.True(game.Object("ParentsEnglishChosen").ActiveSelf && !game.Object("ParentsCzechChosen").ActiveSelf);
        game.Click("Opener");
        game.Click("ParentsEntry");
        Assert.Matches("^Parents: hold the die with .+ for two seconds\\.$", game.Get<UiLabel>("ParentsGatePrompt").Text);
    }

    [Fact]
    public void The_vegetarian_toggle_lasts_over_a_restart_and_the_pantry_then_shows_16_foods()
    {
        OpenGate();
        HoldRightDie();
        game.Click("ParentsVegetarian");
        Assert.Equal("Vegetariánská spíž: zapnuto", game.Get<UiLabel>("ParentsVegetarianCaption").Text);
        // The first game ends before the second one opens the same home folder, so the choice must
        // come from what was stored there.
        game.End();

        using var again = new OverlayGame(home: game.Home);
        Assert.True(ParentSettings.Vegetarian(again.Runtime.Settings));
        Assert.True(again.Runtime.Scenes.LoadNow("2 Cooking"));
        again.Frames(2);
        Assert.Equal(16, again.Runtime.FindAllActive<Food>().Count(f => f.InPantry));
    }
}
