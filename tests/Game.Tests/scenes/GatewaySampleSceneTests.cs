/*
 * Runs the gateway sample scene headless against a loopback server and checks what its buttons
 * send, show and log. The constructor writes the server's address into the settings before it
 * configures the game. Each test then loads the scene, invokes a button's click and runs frames
 * until the result label changes, since the answer arrives in real time and not on the game's
 * clock. Swapping the server's Answer changes what the next click gets back.
 */
using Hearth;
using Hearth.UI;
using Orbelle.Core;
using Orbelle.Network;
using Orbelle.Tests.Network;

namespace Kuchtik.Game.Tests.Scenes;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters here because RestAPI.Token
/// and Trace.Verbose are static.
/// </summary>
[Collection(GameStatics.Name)]
public sealed class GatewaySampleSceneTests : IDisposable
{
    private const string SecretToken = "tok-4f1c9e77b2";

    /// <summary>
    /// xUnit makes a new instance for each test, so the GUID gives each one its own settings
    /// folder.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "gateway-sample-" + Guid.NewGuid().ToString("N"));
    private readonly LoopbackServer server = new() { Answer = AnswerFor };
    private readonly GameRuntime runtime;

    public GatewaySampleSceneTests()
    {
        runtime = new GameRuntime(new HeadlessBackend(), AppFolders.Under(root))
        {
            Settings = new SettingsStore(Path.Combine(root, "config", "settings.json")),
        };
        // the desktop settings point the game at a gateway on this machine
        runtime.Settings.SetString(GatewaySettingsLoader.SchemeKey, "http");
        runtime.Settings.SetString(GatewaySettingsLoader.DomainKey, "127.0.0.1");
        runtime.Settings.SetString(GatewaySettingsLoader.ProductionLabelKey, "");
        runtime.Settings.SetString(GatewaySettingsLoader.TestLabelKey, "");
        runtime.Settings.SetInt(GatewaySettingsLoader.PortKey, server.Port);
        // Comes after the settings are written, so that whatever is read from them here already
        // names the loopback server.
        GameSetup.Configure(runtime);
    }

    public void Dispose()
    {
        runtime.Dispose();
        server.Dispose();
        // The flag is static and would otherwise carry over into later tests.
        Orbelle.Tools.Trace.Verbose = false;
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// A request containing the quoted name createToken gets the token, any other a failure; both
    /// are wrapped in the same envelope. The number of dollar signs sets how many braces open an
    /// interpolation, so the shorter runs stay literal JSON braces.
    /// </summary>
    private static string AnswerFor(string request)
    {
        string data = request.Contains("\"createToken\"", StringComparison.Ordinal)
            ? $$$"""{"flashvars":{"token":"{{{SecretToken}}}","sessionTicket":31}}"""
            : """{"status":"fail"}""";
        return $$"""{"version":3,"headers":[],"bodies":[{"data":[{{data}}]}]}""";
    }

    [Fact]
    public void Each_button_calls_its_operation_and_shows_the_result_with_secrets_masked_on_screen_and_in_the_log()
    {
        Assert.True(runtime.Scenes.LoadNow(GatewaySampleSceneBuilder.SceneName));
        var buttons = runtime.FindAllActive<UiButton>().Select(b => b.GameObject.Name).ToList();
        // Compares the order too: a new operation needs its button at the same place in the scene.
        Assert.Equal(GatewaySample.Operations, buttons);
        var result = runtime.Objects.Single(o => o.Name == "Result").GetComponent<UiLabel>()!;
        runtime.Objects.Single(o => o.Name == "Password").GetComponent<UiTextField>()!.Text = "pw-very-secret";

        using var log = Log.Capture();
        Click("createToken");
        // The label shows indented JSON with a space after the colon, while the log lines checked
        // below are compact.
        Assert.True(FramesUntil(() => result.Text.Contains("\"eventStatus\": \"Ok\"", StringComparison.Ordinal)), result.Text);
        // Masking touches the text only; the token kept for later calls is the real one.
        Assert.Equal(SecretToken, RestAPI.Token);
        Assert.StartsWith("createToken → {", result.Text, StringComparison.Ordinal);
        Assert.Contains("\"token\": \"***\"", result.Text, StringComparison.Ordinal);

        Click("login");
        Assert.True(FramesUntil(() => result.Text.StartsWith("login → {", StringComparison.Ordinal)), result.Text);
        Assert.Contains("\"status\": \"fail\"", result.Text, StringComparison.Ordinal);

        // The password does leave unmasked in the request, so its absence from the log below is
        // not just a password that was never used.
        Assert.True(server.Requests.Last().Text.Contains("\"password\":\"pw-very-secret\"", StringComparison.Ordinal));
        Assert.Contains(log.Messages(LogLevel.Info), m => m.StartsWith("Gateway Sample: createToken → {\"eventStatus\":\"Ok\",\"status\":\"\"", StringComparison.Ordinal));
        Assert.Contains(log.Messages(LogLevel.Info), m => m.StartsWith("Gateway Sample: login → {\"eventStatus\":\"Error\",\"status\":\"fail\"", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains(SecretToken, StringComparison.Ordinal) || l.Message.Contains("pw-very-secret", StringComparison.Ordinal));
        Assert.DoesNotContain(SecretToken, result.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void An_answer_that_cannot_be_read_is_shown_as_such_and_a_later_result_shows_again()
    {
        Assert.True(runtime.Scenes.LoadNow(GatewaySampleSceneBuilder.SceneName));
        var result = runtime.Objects.Single(o => o.Name == "Result").GetComponent<UiLabel>()!;
        server.Answer = _ => "<html>busy</html>";

        Click("createToken");
        // Relies on the label holding "waiting" from the click until a result replaces it.
        Assert.True(FramesUntil(() => !result.Text.Contains("waiting", StringComparison.Ordinal)), result.Text);
        Assert.StartsWith("createToken → no answer could be read (the answer is not the gateway's JSON", result.Text, StringComparison.Ordinal);

        server.Answer = AnswerFor;
        Click("createToken");
        Assert.True(FramesUntil(() => result.Text.Contains("\"eventStatus\": \"Ok\"", StringComparison.Ordinal)), result.Text);
    }

    /// <summary>
    /// Raises the click directly, without pointer or hit test; Single throws unless exactly one
    /// object has the name.
    /// </summary>
    private void Click(string operation) =>
        runtime.Objects.Single(o => o.Name == operation).GetComponent<UiButton>()!.Clicked.Invoke();

    /// <summary>
    /// Tests the condition before each frame, so one that already holds runs none, and gives up
    /// after 15 s of real time. The short sleep leaves the server time to answer.
    /// </summary>
    private bool FramesUntil(Func<bool> done)
    {
        var started = DateTime.UtcNow;
        while (!done())
        {
            if (DateTime.UtcNow - started > TimeSpan.FromSeconds(15))
            {
                return false;
            }
            runtime.RunFrame();
            Thread.Sleep(1);
        }
        return true;
    }
}
