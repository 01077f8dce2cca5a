/*
 * Runs the overlay against a live development gateway and follows the switch-user token through
 * sign-in, refusal, outage, sign-out and restart. Start builds a game on the test's gateway port
 * and home folder, and Restart ends the latest game and starts another on the same folder, so what
 * survives is what was stored. The client's state is static and the log capture spans all games of
 * a test, so assertions read the newest state while log counts add up over restarts. Scenarios
 * register the secrets they handled with the scan and finish by searching the logs and the home
 * folder for them.
 */
using Hearth;
using Hearth.UI;
using Orbelle.Core;
using Orbelle.Network;
using Orbelle.Options;

namespace Kuchtik.Game.Tests.OptionsOverlay;

/// <summary>Each sign-in scenario end to end: the overlay's panel, the real client and the development gateway over loopback.</summary>
[Collection(GameStatics.Name)]
public sealed class SignInTests : IAsyncLifetime
{
    /// <summary>
    /// The same key names the token in the credential store and in the plain settings.
    /// </summary>
    private const string SwitchTokenKey = "UserSwitchToken";

    /// <summary>
    /// Field initializers run before the constructor body, so the gateway is up and the log is
    /// being captured before a game exists.
    /// </summary>
    private readonly DevGatewayRun gateway = DevGatewayRun.Start();
    private readonly LogCapture log = Log.Capture();
    private readonly SecretScan scan = new();
    private readonly List<OverlayGame> games = [];
    /// <summary>
    /// One folder per test, shared by its games; the random part keeps tests from meeting each
    /// other's stored tokens.
    /// </summary>
    private readonly string home = Path.Combine(Path.GetTempPath(), "overlay-sign-in-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The password is known up front, so the scan has something to look for even in scenarios that
    /// end without a token.
    /// </summary>
    public SignInTests() => scan.Add(gateway.DemoPassword);

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        // Games go first, while the gateway and log they use still exist; the home folder is
        // deleted last, when they no longer write to it.
        foreach (var game in games)
        {
            game.Dispose();
        }
        log.Dispose();
        await gateway.DisposeAsync();
        if (Directory.Exists(home))
        {
            Directory.Delete(home, recursive: true);
        }
    }

    [Theory]
    [InlineData(PlatformProfile.Phone)]
    [InlineData(PlatformProfile.Desktop)]
    public void The_form_signs_the_demo_user_in_keeps_the_switch_user_token_and_a_restart_signs_in_without_the_form(PlatformProfile profile)
    {
        var game = Start(profile: profile);
        game.SignInWithForm(gateway.DemoUser, gateway.DemoPassword);
        // Sign-in crosses the loopback network, so the test steps frames until the view changes
        // instead of asserting straight after the click.
        Assert.True(game.FramesUntil(() => game.Signed), "the signed-in view never showed");

        // The scan copies the static tokens as they are at this moment, so it has to be called
        // after sign-in and before something clears or replaces them.
        scan.AddGatewayState();
        string nick = RestAPI.Credentials!.user!;
        Assert.Equal(nick, game.Get<UiLabel>("UserName").Text);
        Assert.NotEmpty(nick);
        // What the client holds in memory and what the store keeps must be the same token, or the
        // restart below would present a different one.
        Assert.Equal(RestAPI.SwitchUserToken, StoredToken());
        Assert.Empty(game.Get<UiTextField>("PasswordField").Text);
        Assert.Contains("SettingsLogin", OptionsMenuTests.AnalyticsEvents(game).Select(e => e.Name));
        Assert.True(log.Contains(LogLevel.Info, "User signed: True"));

        // The stored token makes the new game choose the automatic scenario; no form is filled in
        // from here on.
        var again = Restart();
        Assert.Equal(Services.Scenario.MobileAuto, again.Overlay.services!.CurrentScenario);
        Assert.True(again.FramesUntil(() => again.Signed), "the returning user was not signed in");
        Assert.Equal(nick, again.Get<UiLabel>("UserName").Text);
        Assert.Equal(StoredToken(), RestAPI.SwitchUserToken);
        // The second sign-in may have brought new tokens, so they are added before the scan.
        scan.AddGatewayState();
        scan.AssertNoneIn(log, gateway, home);
    }

    [Fact]
    public void A_wrong_password_is_refused_nothing_is_kept_and_the_next_attempt_starts_over()
    {
        var game = Start();
        game.SignInWithForm(gateway.DemoUser, "nespravne-heslo");
        // The log line marks the end of the failed attempt; the state checked below is settled
        // from then on.
        Assert.True(game.FramesUntil(() => log.Contains(LogLevel.Info, "User signed: False")));

        Assert.Null(RestAPI.Token);
        Assert.Null(StoredToken());
        Assert.False(game.Signed);
        Assert.Equal(SignInFailure.Rejected, game.Overlay.services!.LastFailure);
        Assert.Equal("Jméno nebo heslo nesouhlasí.", game.Get<UiLabel>("Message").Text);
        Assert.True(game.Get<UiButton>("LoginButton").Interactable);
        Assert.Equal(User.Red, game.Get<UiTextField>("UserField").TextLabel!.Color);

        var field = game.Get<UiTextField>("PasswordField");
        // Emptied first so that the typed password does not join the refused one.
        field.Text = string.Empty;
        game.Click("PasswordField");
        game.Type(gateway.DemoPassword);
        game.Click("LoginButton");
        Assert.True(game.FramesUntil(() => game.Signed));
        // One line per attempt: the second attempt asked for a new token instead of going on with
        // the first one's.
        Assert.Equal(2, log.Lines.Count(l => l.Message.StartsWith("Token CreateToken UUID", StringComparison.Ordinal)));
        scan.AddGatewayState();
        scan.AssertNoneIn(log, gateway, home);
    }

    public static TheoryData<string> StaleTokenPlaces => ["protected store", "plain setting of an older version"];

    [Theory]
    [MemberData(nameof(StaleTokenPlaces))]
    public void A_revoked_stored_token_is_forgotten_and_the_form_takes_over(string place)
    {
        const string revoked = "revoked-switch-user-token-0001";
        scan.Add(revoked);
        // The callback plants the token before the overlay starts, so the game meets it as a
        // returning user's.
        var game = Start(g =>
        {
            if (place == "protected store")
            {
                HostEnvironment.CredentialStore!.Set(SwitchTokenKey, revoked);
            }
            else
            {
                // Saved at once, so the older form of the token is also in the settings file.
                g.Runtime.Settings!.SetString(SwitchTokenKey, revoked);
                g.Runtime.Settings.Save();
            }
        });
        Assert.True(game.FramesUntil(() => log.Contains(LogLevel.Info, "User signed: False")));

        // The refused token must be gone from the store, the plain settings and the client's
        // memory; one left behind could be tried again at the next start.
        Assert.Null(StoredToken());
        Assert.False(game.Runtime.Settings!.Has(SwitchTokenKey));
        Assert.Null(RestAPI.SwitchUserToken);
        Assert.Equal(Services.Scenario.MobileForm, game.Overlay.services!.CurrentScenario);

        game.SignInWithForm(gateway.DemoUser, gateway.DemoPassword);
        Assert.True(game.FramesUntil(() => game.Signed), "the form did not work after the automatic sign-in failed");
        scan.AddGatewayState();
        scan.AssertNoneIn(log, gateway, home);
    }

    [Fact]
    public void With_the_gateway_down_the_form_reports_a_network_error_and_keeps_nothing()
    {
        var game = Start();
        // Stopped after the game has started, so the failure falls on the form's own requests.
        gateway.Stop();
        game.SignInWithForm(gateway.DemoUser, gateway.DemoPassword);
        Assert.True(game.FramesUntil(() => log.Contains(LogLevel.Info, "User signed: False")));

        Assert.Equal(SignInFailure.NetworkError, game.Overlay.services!.LastFailure);
        Assert.Equal("Server není dostupný. Zkontrolujte připojení.", game.Get<UiLabel>("Message").Text);
        Assert.Null(StoredToken());
        Assert.False(RestAPI.UserLogged);
        scan.AssertNoneIn(log, gateway, home);
    }

    [Fact]
    public void A_returning_user_keeps_the_stored_token_while_the_gateway_is_down()
    {
        var game = Start();
        game.SignInWithForm(gateway.DemoUser, gateway.DemoPassword);
        Assert.True(game.FramesUntil(() => game.Signed));
        // Read while the gateway still runs, to compare with the store after the failed restart.
        string? kept = StoredToken();
        scan.AddGatewayState();

        gateway.Stop();
        var again = Restart();
        // The capture holds both games' lines, so the second "Options ready" belongs to the
        // restarted game.
        Assert.True(again.FramesUntil(() => log.Lines.Count(l => l.Message == "Options ready") == 2));
        Assert.False(again.Signed);
        // An unreachable gateway has not refused the token, so it stays, unlike the revoked one
        // above.
        Assert.Equal(kept, StoredToken());
        scan.AssertNoneIn(log, gateway, home);
    }

    [Fact]
    public void Signing_out_forgets_the_stored_token_and_the_session_so_a_restart_shows_the_form()
    {
        var game = Start();
        game.SignInWithForm(gateway.DemoUser, gateway.DemoPassword);
        Assert.True(game.FramesUntil(() => game.Signed));
        scan.AddGatewayState();

        game.Click("LogoutButton");
        // No frames are stepped after the click: sign-out takes effect within it.
        Assert.False(game.Signed);
        Assert.True(game.Object("Unsigned").ActiveSelf);
        Assert.Null(StoredToken());
        Assert.Null(RestAPI.Token);
        Assert.False(RestAPI.UserLogged);
        Assert.Contains("SettingsLogout", OptionsMenuTests.AnalyticsEvents(game).Select(e => e.Name));

        var again = Restart();
        Assert.Equal(Services.Scenario.MobileForm, again.Overlay.services!.CurrentScenario);
        // Half a second of frames gives an unwanted automatic sign-in time to show itself.
        again.Frames(30);
        Assert.False(again.Signed);
        scan.AssertNoneIn(log, gateway, home);
    }

    [Fact]
    public void On_the_web_the_form_signs_in_with_the_hosting_pages_token_and_sign_out_leaves_the_session()
    {
        // The token is created for the client's UUID, taken from the static state if it is set and
        // otherwise from the application's configuration.
        string token = gateway.CreateToken(RestAPI.UUID ?? ApplicationConfigLoader.Load(new AssetLibrary(AssetLibrary.DefaultRoot))!.UUID);
        scan.Add(token);
        var game = Start(profile: PlatformProfile.Web, startPage: token);
        Assert.Equal(Services.Scenario.Web, game.Overlay.services!.CurrentScenario);
        // The page's token is in use before the form is touched.
        Assert.Equal(token, RestAPI.Token);

        game.SignInWithForm(gateway.DemoUser, gateway.DemoPassword);
        Assert.True(game.FramesUntil(() => game.Signed));
        Assert.Equal(gateway.DemoUser, game.Get<UiLabel>("UserName").Text);
        // The client logs this prefix when it creates a token itself; its absence shows that the
        // page's token served the sign-in.
        Assert.DoesNotContain(log.Lines, l => l.Message.StartsWith("Token CreateToken", StringComparison.Ordinal));

        game.Click("LogoutButton");
        Assert.False(game.Signed);
        // On the web the session belongs to the hosting page, so sign-out changes the view but
        // leaves token and login state, where the phone clears both.
        Assert.Equal(token, RestAPI.Token);
        Assert.True(RestAPI.UserLogged);
        scan.AssertNoneIn(log, gateway, home);
    }

    /// <summary>
    /// Builds a game on the shared gateway and home folder and records it for disposal. A startPage
    /// token makes it post the hosting page's start message before the overlay starts.
    /// </summary>
    private OverlayGame Start(Action<OverlayGame>? beforeStart = null, PlatformProfile profile = PlatformProfile.Phone, string? startPage = null)
    {
        var game = new OverlayGame(profile, gateway.Port, home, g =>
        {
            beforeStart?.Invoke(g);
            if (startPage is not null)
            {
                // The message reports a player who is not logged in, so the form is still needed.
                // Three dollar signs let the JSON keep its double closing braces while the triple
                // braces insert the token.
                g.Runtime.GetSystem<ExternalCalls>().Post("Lumko", "ApplicationStart",
                    $$$"""{"application":{"deploymentType":"TEST"},"player":{"logged":"false","nick":""},"flashvars":{"token":"{{{startPage}}}","sessionTicket":7}}""");
            }
        });
        games.Add(game);
        return game;
    }

    /// <summary>Ends the running game and starts it again on the same folders and platform.</summary>
    private OverlayGame Restart()
    {
        // The game is ended before its successor opens the same folders. The profile carries over,
        // but beforeStart and startPage do not, so a restart sees stored state alone.
        var last = games[^1];
        last.End();
        return Start(profile: last.Profile);
    }

    /// <summary>
    /// Null means that nothing is stored under the key.
    /// </summary>
    private static string? StoredToken() => HostEnvironment.CredentialStore!.Get(SwitchTokenKey);
}
