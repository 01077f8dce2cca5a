/*
 * Puts a loopback server in the gateway's place and spoils one step of the sign-in per case, to
 * show that the form recovers whichever step fails. Answer picks the reply by looking for the
 * step's name in the request text. Each case waits for the logged failure, checks the unlocked
 * form and the empty store, then clicks again and counts requests.
 */
using Hearth;
using Hearth.UI;
using Orbelle.Core;
using Orbelle.Network;
using Orbelle.Options;
using Orbelle.Tests.Network;

namespace Kuchtik.Game.Tests.OptionsOverlay;

/// <summary>The form against a gateway whose answer to one step of the sign-in cannot be read.</summary>
[Collection(GameStatics.Name)]
public sealed class UnreadableAnswerSignInTests : IDisposable
{
    /// <summary>
    /// Not JSON, so the client cannot parse it.
    /// </summary>
    private const string Garbage = "<html>502 upstream</html>";

    private readonly LogCapture log = Log.Capture();
    private readonly LoopbackServer server = new();
    private OverlayGame? game;

    public void Dispose()
    {
        game?.Dispose();
        server.Dispose();
        log.Dispose();
    }

    [Theory]
    [InlineData("createToken")]
    [InlineData("login")]
    [InlineData("createSwitchUserToken")]
    public void The_form_comes_back_with_a_message_and_the_next_attempt_is_sent(string unreadableStep)
    {
        // Set before the game is built, so that no request can arrive without an answer ready.
        server.Answer = request => Answer(request, unreadableStep);
        game = new OverlayGame(PlatformProfile.Phone, server.Port);

        game.SignInWithForm("ema", "heslo-123");
        Assert.True(game.FramesUntil(() => log.Contains(LogLevel.Info, "User signed: False")), "the form stayed locked");

        Assert.Equal(SignInFailure.Unreadable, game.Overlay.services!.LastFailure);
        Assert.Equal("Odpověď serveru nešla přečíst.", game.Get<UiLabel>("Message").Text);
        Assert.True(game.Get<UiButton>("LoginButton").Interactable);
        Assert.True(game.Get<UiTextField>("PasswordField").Interactable);
        Assert.False(game.Signed);
        Assert.Null(HostEnvironment.CredentialStore!.Get("UserSwitchToken"));

        // Counted after the failure, so a higher number can come just from the second click. Its
        // outcome is not checked.
        int sent = server.Requests.Count;
        game.Click("LoginButton");
        Assert.True(game.FramesUntil(() => server.Requests.Count > sent), "the second attempt sent nothing");
    }

    /// <summary>Well-formed answers for every step but <paramref name="unreadableStep"/>, which gets a page of HTML.</summary>
    private static string Answer(string request, string unreadableStep)
    {
        // The quoted target names the step, so "createToken" does not match a request for
        // "createSwitchUserToken".
        if (request.Contains($"\"targetURI\":\"{unreadableStep}\"", StringComparison.Ordinal))
        {
            return Garbage;
        }
        // Login and createSwitchUserToken share the second body, which carries both the status and
        // the token.
        string data = request.Contains("\"createToken\"", StringComparison.Ordinal)
            ? """{"flashvars":{"token":"tk-unread-0001","sessionTicket":31}}"""
            : """{"status":"ok","switchUserToken":{"login":"ema","userId":4,"token":"sw-unread-0001"}}""";
        return $$"""{"version":3,"headers":[],"bodies":[{"data":[{{data}}]}]}""";
    }
}
