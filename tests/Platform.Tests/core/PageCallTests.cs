/*
 * Drives the host object with the calls a hosting page makes, and checks what follows in the log,
 * the scenes, the listener volume and the events. Each case starts a HostGame, posts a call and
 * then runs frames; the call is delivered at the next frame, so nothing can be checked before one
 * has run. WebFactory takes the place of the real REST client factory and keeps the configuration
 * it was handed, which shows whether the host got as far as creating the services.
 */
using Hearth;
using Orbelle.Core;
using Orbelle.Events;
using Orbelle.Network;

namespace Orbelle.Tests.Core;

[Collection(PlatformStatics.Name)]
public sealed class PageCallTests
{
    /// <summary>
    /// Secrets sit at three depths: inside flashvars, under a capitalised name within an array, and
    /// at the top level. Each token has its own run of digits, so a leak found in the log can be
    /// traced to its field. The ticket is a number, which must also come out as a masked text.
    /// </summary>
    private const string PageConfig =
        """{"status":"OK","flashvars":{"token":"tok-1234567890-secret","sessionTicket":7},"player":{"nick":"ema","logged":"true"},"extra":[{"Token":"tok-0987654321-other"}],"userSwitchToken":"sw-5555555555"}""";

    [Fact]
    public void On_the_web_the_host_waits_for_ApplicationStart_then_plays_the_jingle_and_masks_the_token()
    {
        var factory = new WebFactory();
        using var game = new HostGame(PlatformProfile.Web, factory: factory);
        using var log = Log.Capture();
        game.Start();
        // Thirty frames without a page call must change nothing: the startup scene stays and no
        // sequence runs, although a jingle is present.
        game.Frames(30);
        Assert.Equal("0 Startup", game.ActiveScene);
        Assert.Equal(0, game.Runtime.Sequences.Count);

        game.PageCall("ApplicationStart", PageConfig);
        game.Frames(1);

        // The factory gets the text exactly as the page sent it; the masking applies only to what
        // is logged.
        Assert.Equal(PageConfig, factory.config);
        var line = Assert.Single(log.Messages(LogLevel.Info), m => m.StartsWith("⁞⁞⁞ ApplicationStart( ", StringComparison.Ordinal));
        Assert.Contains("\"token\":\"***\"", line, StringComparison.Ordinal);
        Assert.Contains("\"sessionTicket\":\"***\"", line, StringComparison.Ordinal);
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("1234567890", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("0987654321", StringComparison.Ordinal) || l.Message.Contains("5555555555", StringComparison.Ordinal));
        // With the jingle in the scene, the one running sequence shows that the host has moved on
        // from waiting.
        Assert.Equal(1, game.Runtime.Sequences.Count);
    }

    /// <summary>
    /// The same digits are hidden as a number, in an object, in an array, in query text, in an
    /// address under a harmless name, and under other secret names. Masking by the field name token
    /// alone, or of string values alone, would let some of these rows through.
    /// </summary>
    [Theory]
    [InlineData("""{"flashvars":{"token":987654321012}}""")]
    [InlineData("""{"flashvars":{"token":{"value":"987654321012"}}}""")]
    [InlineData("""{"flashvars":{"token":["987654321012"]}}""")]
    [InlineData("""{"flashvars":"token=987654321012&nick=ema"}""")]
    [InlineData("""{"server":"https://example.test/login?t=987654321012"}""")]
    [InlineData("""{"player":{"apiKey":"987654321012","pwd":"987654321012","auth":{"v":"987654321012"}}}""")]
    [InlineData("""{"player":{"password":987654321012}}""")]
    public void A_secret_of_any_type_shape_or_secret_name_is_masked(string config)
    {
        using var game = new HostGame(PlatformProfile.Web, withJingle: false, factory: new WebFactory());
        using var log = Log.Capture();
        game.Start();
        game.PageCall("ApplicationStart", config);
        game.Frames(1);

        // Both checks are needed: the absence of the digits alone would also hold if the call had
        // never been logged.
        Assert.Contains(log.Lines, l => l.Message.StartsWith("⁞⁞⁞ ApplicationStart( ", StringComparison.Ordinal) && l.Message.Contains("***", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("987654321012", StringComparison.Ordinal));
    }

    /// <summary>
    /// Besides broken text and a wrong top level, a repeated property name makes the configuration
    /// invalid, at the top level or nested, so there is no question of which value wins.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2]")]
    [InlineData("")]
    [InlineData("""{"status":"OK","status":"FAIL"}""")]
    [InlineData("""{"flashvars":{"token":"a","token":"b"}}""")]
    public void ApplicationStart_with_bad_json_is_an_error_that_goes_on_to_the_jingle_without_rest_services(string config)
    {
        var factory = new WebFactory();
        using var game = new HostGame(PlatformProfile.Web, withJingle: false, factory: factory);
        using var log = Log.Capture();
        game.Start();
        game.PageCall("ApplicationStart", config);
        // The first frame delivers the call, and the second gives the scene change time to happen.
        // Without a jingle the host goes straight to the home scene.
        game.Frames(2);

        Assert.True(log.Contains(LogLevel.Error, "ApplicationStart: the configuration is not a valid JSON object"));
        // Null means that CreateWeb was not called, so no service was built from the bad text.
        Assert.Null(factory.config);
        Assert.Equal("1 Home", game.ActiveScene);
    }

    [Fact]
    public void A_second_ApplicationStart_is_ignored()
    {
        var factory = new WebFactory();
        using var game = new HostGame(PlatformProfile.Web, withJingle: false, factory: factory);
        game.Start();
        game.PageCall("ApplicationStart", PageConfig);
        game.Frames(2);

        // Capture starts after the first call has been handled, so the warning can only come from
        // the second.
        using var log = Log.Capture();
        game.PageCall("ApplicationStart", """{"flashvars":{"token":"other"}}""");
        game.Frames(2);

        Assert.Equal(PageConfig, factory.config);
        Assert.True(log.Contains(LogLevel.Warning, "ApplicationStart was called again"));
        // The home scene appears once in the list, so the repeated call did not start the sequence
        // of scenes again.
        Assert.Equal(["0 Startup", "1 Home"], game.Loads);
    }

    [Theory]
    [InlineData("True", 0f, "0")]
    [InlineData("true", 0f, "0")]
    [InlineData("false", 1f, "1")]
    [InlineData("FALSE", 1f, "1")]
    public void SoundMute_from_the_page_sets_the_listener_volume(string text, float volume, string logged)
    {
        using var game = new HostGame(PlatformProfile.Web);
        game.Start();
        var audio = game.Runtime.GetSystem<AudioSystem>();
        // Half volume differs from both possible results, so muting and unmuting each show as a
        // change.
        audio.ListenerVolume = 0.5f;

        using var log = Log.Capture();
        game.PageCall("SoundMute", text);
        game.Frames(1);

        Assert.Equal(volume, audio.ListenerVolume);
        // The log carries the resulting volume and not the page's word: "True" mutes, so the line
        // reads 0.
        Assert.Contains((LogLevel.Info, $"⁞⁞⁞ SoundMute( {logged} )"), log.Lines);
    }

    /// <summary>
    /// A digit is not accepted as a boolean, and neither is a valid word followed by a control
    /// character.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("muted")]
    [InlineData("True\u0007")]
    public void SoundMute_with_text_that_is_not_a_boolean_names_the_call_and_changes_nothing(string text)
    {
        using var game = new HostGame(PlatformProfile.Web);
        game.Start();
        var audio = game.Runtime.GetSystem<AudioSystem>();
        audio.ListenerVolume = 0.5f;

        using var log = Log.Capture();
        game.PageCall("SoundMute", text.Replace("\\u0007", "\u0007", StringComparison.Ordinal));
        game.Frames(1);

        Assert.Equal(0.5f, audio.ListenerVolume);
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.StartsWith("⁞⁞⁞ SoundMute: a text of ", error, StringComparison.Ordinal);
        // The error describes the text by length and kind, so the control character must not reach
        // the log.
        Assert.DoesNotContain('\u0007', error);
    }

    [Theory]
    [InlineData("True", true)]
    [InlineData("false", false)]
    [InlineData("TRUE", true)]
    public void ContestFormClosed_from_the_page_reaches_the_listeners(string text, bool shown)
    {
        using var game = new HostGame(PlatformProfile.Web);
        game.Start();
        var received = new List<IntegrativeContainerEvent.Response>();
        IntegrativeContainerEvent.AddEventListener(IntegrativeContainerEvent.Type.ContestFormClosed, received.Add);

        using var log = Log.Capture();
        game.PageCall("ContestFormClosed", text);
        game.Frames(1);

        var response = Assert.Single(received);
        Assert.Equal(shown, response.shown);
        // What is logged is the parsed value in .NET spelling, so "TRUE" from the page appears as
        // "True".
        Assert.Contains((LogLevel.Info, $"⁞⁞⁞ ContestFormClosed( {(shown ? "True" : "False")} )"), log.Lines);
    }

    [Theory]
    [InlineData("yes")]
    [InlineData("1")]
    [InlineData("")]
    public void ContestFormClosed_with_text_that_is_not_a_boolean_names_the_call_and_changes_nothing(string text)
    {
        using var game = new HostGame(PlatformProfile.Web);
        game.Start();
        var received = new List<IntegrativeContainerEvent.Response>();
        IntegrativeContainerEvent.AddEventListener(IntegrativeContainerEvent.Type.ContestFormClosed, received.Add);

        using var log = Log.Capture();
        game.PageCall("ContestFormClosed", text);
        game.Frames(1);

        // A refused text must not reach listeners as false, which they would take for a real
        // answer from the page.
        Assert.Empty(received);
        Assert.True(log.Contains(LogLevel.Error, "ContestFormClosed:"));
        Assert.Equal("0 Startup", game.ActiveScene);
    }

    private sealed class WebFactory : IRestApiFactory
    {
        public string? config;

        public RestAPI CreateMobileAndEditor(string uuid, int switchTokenKey, RestAPI.TargetServer server) =>
            throw new InvalidOperationException("the web profile must not make the phone and desktop client");

        public RestAPI CreateWeb(string uuid, int switchTokenKey, string config)
        {
            // The parameter hides the field of the same name; without "this." the field would stay
            // null.
            this.config = config;
            return new RestAPI("not a uuid", switchTokenKey, RestAPI.TargetServer.Production);
        }
    }
}
