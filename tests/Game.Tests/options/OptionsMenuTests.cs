/*
 * Drives the options overlay in a headless game through clicks and keys, and checks its states,
 * panels, keyboard focus, form fields, tracked events and behaviour across scenes. Each test has
 * its own OverlayGame, which starts at "1 Home" with the overlay closed, so a test first clicks
 * the opener. The overlay is reached through a static instance, which is why the class sits in the
 * GameStatics collection and disposes its game after each test.
 */
using System.Text.Json;
using Hearth;
using Hearth.UI;
using Orbelle.Options;
using static Orbelle.Options.Options;

namespace Kuchtik.Game.Tests.OptionsOverlay;

[Collection(GameStatics.Name)]
public sealed class OptionsMenuTests : IDisposable
{
    private readonly OverlayGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>One click and what the overlay shows afterwards: state, the open panel, and the opener's picture.</summary>
    public sealed record Step(string Click, MenuState State, string? Panel, string OpenerPicture);

    /// <summary>
    /// Each row is one continuous walk, so a step starts from the state the one before it left. The
    /// opener acts by state: it opens the menu when closed, closes it from the menu, and goes back
    /// to the menu from a panel. A null panel means that none may be active.
    /// </summary>
    public static TheoryData<string, Step[]> Walks => new()
    {
        {
            "the opener opens and closes, twice",
            [
                new("Opener", MenuState.Menu, "Menu", "close"),
                new("Opener", MenuState.Closed, null, "open"),
                new("Opener", MenuState.Menu, "Menu", "close"),
                new("Opener", MenuState.Closed, null, "open"),
            ]
        },
        {
            "from a panel the opener goes back to the menu, then closes",
            [
                new("Opener", MenuState.Menu, "Menu", "close"),
                new("UserEntry", MenuState.User, "User", "back"),
                new("Opener", MenuState.Menu, "Menu", "close"),
                new("SoundEntry", MenuState.Sound, "Sound", "back"),
                new("Opener", MenuState.Menu, "Menu", "close"),
                new("Opener", MenuState.Closed, null, "open"),
            ]
        },
        {
            "the parents' entry opens their own panel, which the opener takes back to the menu",
            [
                new("Opener", MenuState.Menu, "Menu", "close"),
                new("ParentsEntry", MenuState.App, "Parents", "back"),
                new("Opener", MenuState.Menu, "Menu", "close"),
                new("UserEntry", MenuState.User, "User", "back"),
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Clicks_walk_the_menu_states_with_the_panels_and_the_opener_picture_of_each(string walk, Step[] steps)
    {
        var config = game.Overlay.config!;
        var pictures = new Dictionary<string, Sprite?>
        {
            ["open"] = config.openerOpenLarge,
            ["close"] = config.openerCloseLarge,
            ["back"] = config.openerBackLarge,
        };
        foreach (var step in steps)
        {
            game.Click(step.Click);
            string at = $"{walk}: after {step.Click}";
            Assert.True(step.State == game.Overlay.State, $"{at}: state {game.Overlay.State}");
            foreach (string panel in (string[])["Menu", "User", "Sound", "Parents"])
            {
                // The equality checks both directions: after UserEntry, User must be active while
                // Menu, Sound and Parents must not be.
                Assert.True((panel == step.Panel) == game.Object(panel).ActiveSelf, $"{at}: panel {panel}");
            }
            Assert.True((step.Panel is not null) == game.Object("Background").ActiveSelf, $"{at}: background");
            var opener = game.Overlay.opener!;
            Assert.Same(pictures[step.OpenerPicture], opener.Sprite);
            // The configured colour applies only while closed; in each other state the opener is
            // black.
            Assert.Equal(step.State == MenuState.Closed ? config.openerColor[0] : Color.Black, opener.Color);
        }
    }

    [Fact]
    public void An_apps_own_panel_shows_in_place_of_the_menu_and_the_opener_takes_it_back_to_the_menu()
    {
        var panel = game.Runtime.CreateObject("App Panel", game.Overlay.Transform);
        var states = new List<MenuState>();
        // Subscribed before the first click, so the list holds the opening too, and a missing or
        // repeated notification fails the last assertion.
        game.Overlay.StateChanged += states.Add;
        game.Click("Opener");

        game.Overlay.OpenAppPanel(panel);

        Assert.Equal(MenuState.App, game.Overlay.State);
        Assert.True(panel.ActiveSelf && game.Object("Background").ActiveSelf);
        Assert.False(game.Object("Menu").ActiveSelf);
        Assert.Same(game.Overlay.config!.openerBackLarge, game.Overlay.opener!.Sprite);
        game.Click("Opener");
        Assert.Equal(MenuState.Menu, game.Overlay.State);
        Assert.False(panel.ActiveSelf);
        Assert.Equal([MenuState.Menu, MenuState.App, MenuState.Menu], states);
    }

    [Fact]
    public void Menu_entries_react_to_their_exact_labels_only()
    {
        game.Click("Opener");
        var menu = game.Overlay.menu!;
        // The label is matched by case: "User" is ignored although a state has that name, while
        // "sound" in lower case opens its panel.
        menu.Menu_Handler("User");
        menu.Menu_Handler("");
        Assert.Equal(MenuState.Menu, game.Overlay.State);
        menu.Menu_Handler("sound");
        Assert.Equal(MenuState.Sound, game.Overlay.State);
    }

    /// <summary>The user panel's controls from its user field down, and the opener, which wraps round to the top.</summary>
    private static readonly string[] UserPanelTabOrder = ["UserField", "PasswordField", "LoginButton", "RegisterButton", "Opener"];

    [Fact]
    public void Tab_walks_down_the_open_panel_and_wraps_and_left_shift_tab_walks_up()
    {
        game.Click("Opener");
        game.Click("UserEntry");
        // Opening the panel selects its first field, and both walks below count from there.
        Assert.Same(game.Get<UiTextField>("UserField"), game.Ui.SelectedControl);

        var down = new List<string>();
        for (int i = 0; i < UserPanelTabOrder.Length; i++)
        {
            game.Key(Key.Tab);
            down.Add(game.Ui.SelectedControl!.Name);
        }
        // Five presses from UserField pass the other four controls and end at UserField again, so
        // the expected list is the tab order moved on by one.
        Assert.Equal([.. UserPanelTabOrder.Skip(1), UserPanelTabOrder[0]], down);
        Assert.True(game.Get<UiTextField>("UserField").IsEditing, "a field reached by Tab takes typing at once");

        // The key stays down for the whole loop. The first Tab goes from UserField round to the
        // Opener, so the visits are the tab order exactly reversed and end at UserField.
        game.Script.HoldKey(Key.LeftShift);
        var up = new List<string>();
        for (int i = 0; i < UserPanelTabOrder.Length; i++)
        {
            game.Key(Key.Tab);
            up.Add(game.Ui.SelectedControl!.Name);
        }
        Assert.Equal([.. UserPanelTabOrder.Reverse()], up);

        // Right shift does not reverse the walk: from UserField, Tab still goes down to
        // PasswordField. The frame in between lets the change of held keys register before Tab is
        // tapped.
        game.Script.ReleaseKey(Key.LeftShift);
        game.Script.HoldKey(Key.RightShift);
        game.Frames(1);
        game.Key(Key.Tab);
        Assert.Equal("PasswordField", game.Ui.SelectedControl!.Name);
    }

    [Fact]
    public void Tab_with_nothing_selected_starts_at_the_panel_and_never_reaches_the_game_below()
    {
        game.Click("Opener");
        game.Ui.Select(null);
        var seen = new List<string>();
        // The menu has six stops, so the seventh press must return to UserEntry instead of going
        // on to a button of the game.
        for (int i = 0; i < 7; i++)
        {
            game.Key(Key.Tab);
            seen.Add(game.Ui.SelectedControl!.Name);
        }
        Assert.Equal(["UserEntry", "SoundEntry", "ParentsEntry", "CzechLanguage", "EnglishLanguage", "Opener", "UserEntry"], seen);
    }

    [Fact]
    public void While_open_the_arrow_keys_stay_in_the_overlay_and_once_closed_they_reach_the_game_again()
    {
        game.Click("Opener");
        game.Click("UserEntry");
        game.Ui.Select(game.Get<UiButton>("RegisterButton"));
        // RegisterButton is the lowest control of the panel, so Down finds no neighbour there and
        // the selection must stay instead of moving to the game's buttons.
        game.Key(Key.Down);
        Assert.Equal("RegisterButton", game.Ui.SelectedControl!.Name);

        // Two clicks are needed: the first goes back from the user panel to the menu, the second
        // closes it.
        game.Click("Opener");
        game.Click("Opener");
        game.Ui.Select(game.Get<UiButton>("Opener"));
        game.Key(Key.Down);
        Assert.Same(game.Get<UiButton>("Play"), game.Ui.SelectedControl);
    }

    [Fact]
    public void The_password_field_shows_only_mask_characters()
    {
        game.Click("Opener");
        game.Click("UserEntry");
        game.Click("PasswordField");
        game.Type("tajné123");
        var field = game.Get<UiTextField>("PasswordField");
        Assert.Equal("tajné123", field.Text);
        // The input has eight characters, the accented letter counting as one, so eight masks are
        // shown while Text keeps what was typed.
        Assert.Equal(new string(field.MaskCharacter, 8), field.TextLabel!.Text);
    }

    [Fact]
    public void An_empty_field_turns_its_placeholder_red_and_nothing_is_sent()
    {
        game.Click("Opener");
        game.Click("UserEntry");
        // No click is needed first, because opening the panel has already selected UserField. Only
        // the password stays empty.
        game.Type("jana");
        // Capturing starts just before the click, so log lines written while the game started
        // cannot disturb the check for a token request.
        using var log = Log.Capture();
        game.Click("LoginButton");

        Assert.Equal(User.Red, game.Get<UiTextField>("PasswordField").Placeholder!.Color);
        Assert.NotEqual(User.Red, game.Get<UiTextField>("UserField").Placeholder!.Color);
        Assert.True(game.Get<UiButton>("LoginButton").Interactable);
        Assert.DoesNotContain(log.Lines, l => l.Message.StartsWith("Token ", StringComparison.Ordinal));

        game.Click("PasswordField");
        // Clicking into the field is enough to take the red away; nothing has to be typed.
        Assert.NotEqual(User.Red, game.Get<UiTextField>("PasswordField").Placeholder!.Color);
    }

    [Fact]
    public void Opening_closing_and_register_are_tracked_with_the_app_version()
    {
        game.Click("Opener");
        game.Click("UserEntry");
        game.Click("RegisterButton");
        game.Click("Opener");
        game.Click("Opener");

        // Other events in the log are filtered out. Of the last two opener clicks only the second
        // closes the overlay, as the first returns from the user panel to the menu, so one
        // SettingsClose is expected.
        var events = AnalyticsEvents(game).Where(e => e.Name.StartsWith("Settings", StringComparison.Ordinal)).ToList();
        Assert.Equal(["SettingsOpen", "SettingsRegister", "SettingsClose"], events.Select(e => e.Name));
        Assert.All(events, e => Assert.Equal(["Version"], e.Parameters));
        Assert.NotEmpty(game.Get<UiLabel>("Message").Text);
    }

    [Theory]
    [InlineData("2 Cooking", true)]
    [InlineData("3 Evaluation", false)]
    [InlineData("4 Summary", true)]
    [InlineData("1 Home", true)]
    public void The_opener_shows_over_home_kitchen_and_summary_only_and_an_open_menu_closes_where_it_hides(string scene, bool shown)
    {
        // The menu is opened at home before the scene changes. Where the opener stays visible the
        // menu stays open as well; in "3 Evaluation" both go, though the overlay's object is kept
        // there too.
        game.Click("Opener");
        Assert.True(game.Runtime.Scenes.LoadNow(scene));
        game.Frames(1);
        Assert.Equal(shown, game.Overlay.Shown);
        Assert.Equal(shown ? MenuState.Menu : MenuState.Closed, game.Overlay.State);
        Assert.True(game.Overlay.GameObject.KeptAcrossScenes);
    }

    [Fact]
    public void A_second_overlay_destroys_itself_and_leaves_the_first_untouched()
    {
        var first = game.Overlay;
        game.Click("Opener");
        GameObject? second = null;
        game.Runtime.Scenes.SetBuildList([.. game.Runtime.Scenes.Builders.Take(5)]);
        // The scene creates another overlay while it is being built, and the delegate hands its
        // object out so that its destruction can be checked after a frame.
        game.Runtime.Scenes.AddDeveloperScene(new InlineScene("Again", r => second = OptionsOverlaySetup.Create(r)));
        Assert.True(game.Runtime.Scenes.LoadNow("Again"));
        game.Frames(1);

        Assert.Same(first, Instance);
        Assert.True(second!.IsDestroyed);
    }

    [Fact]
    public void Escape_while_the_overlay_is_open_leaves_the_scene_alone_and_reaches_it_once_the_overlay_is_closed()
    {
        Assert.True(game.Runtime.Scenes.LoadNow("2 Cooking"));
        // A fade takes the pointer until it has uncovered the screen, so a click on the opener
        // made too early would be lost.
        Assert.True(game.FramesUntil(() => game.Runtime.FindAllActive<Nimbrel.ScreenFader.ScreenFader>().All(f => !f.overlay.Enabled)));
        var cooking = game.Runtime.FindFirstActive<Cooking>()!;
        Assert.Equal(Cooking.State.Pantry, cooking.CurrentState);
        game.Click("Opener");

        game.Key(Hearth.Key.Escape);
        // The long run gives the scene time to leave the pantry if the key had reached it; checked
        // at once, the state could still be Pantry by mere delay.
        game.Frames(120);

        Assert.Equal((Cooking.State.Pantry, MenuState.Menu), (cooking.CurrentState, game.Overlay.State));
        game.Click("Opener");
        game.Key(Hearth.Key.Escape);
        Assert.True(game.FramesUntil(() => cooking.CurrentState == Cooking.State.Kitchen), "the back key reaches the scene again");
    }

    /// <summary>
    /// Reads the log of a game that is still running, one JSON object per line in the order
    /// written. Parameters are returned by name only, without their values.
    /// </summary>
    internal static List<(string Name, string[] Parameters)> AnalyticsEvents(OverlayGame game)
    {
        var path = Path.Combine(game.Runtime.Folders.DataFolder, AnalyticsLog.FileName);
        return [.. File.ReadAllLines(path).Select(line =>
        {
            using var json = JsonDocument.Parse(line);
            var root = json.RootElement;
            // ToArray is needed here: the document is disposed when the lambda returns, and a lazy
            // query would read it only afterwards.
            return (root.GetProperty("name").GetString()!, root.GetProperty("parameters").EnumerateObject().Select(p => p.Name).ToArray());
        })];
    }

    /// <summary>
    /// Lets a test give a scene as a delegate, which runs when the scene is built and not when this
    /// object is created.
    /// </summary>
    private sealed class InlineScene(string name, Action<GameRuntime> build) : ISceneBuilder
    {
        public string Name => name;

        public void Build(GameRuntime runtime) => build(runtime);
    }
}
