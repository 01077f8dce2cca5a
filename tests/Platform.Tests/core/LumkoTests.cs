/*
 * Runs the start-up flow of the Lumko host in a simulated game and checks which scene it ends in,
 * what it logs and which REST client it asks for. A test builds a HostGame with the wanted
 * profile, configuration and jingle, calls Start, pumps frames and then looks at the outcome. The
 * active scene tells whether a jingle played: without one "0 Startup" gives way to "1 Home" after
 * a frame, with one it stays while the jingle runs. RecordingFactory stands between the host and
 * the network and notes each request for a client.
 */
using Hearth;
using Orbelle.Animations;
using Orbelle.Core;
using Orbelle.Events;
using Orbelle.Network;

namespace Orbelle.Tests.Core;

[Collection(PlatformStatics.Name)]
public sealed class LumkoTests
{
    [Fact]
    public void Loading_the_start_up_scene_again_keeps_the_first_host_and_destroys_the_new_one()
    {
        using var game = new HostGame(withJingle: false);
        game.Start();
        game.Frames(2);
        var first = Lumko.Instance;
        Assert.Equal("1 Home", game.ActiveScene);

        // Capture begins only after the first host is up, so its own init line is not in this log
        // and the check for a missing "instance init" line speaks of the second host alone.
        using var log = Log.Capture();
        game.Runtime.Scenes.Load("0 Startup");
        game.Frames(3);

        Assert.Same(first, Lumko.Instance);
        Assert.True(first.Exists());
        Assert.Single(game.Runtime.FindAllActive<Lumko>());
        Assert.Contains((LogLevel.Info, "⁞⁞⁞ Lumko instance already exists"), log.Lines);
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("Lumko instance init", StringComparison.Ordinal));
        // The scene stays at start-up because the rejected host starts no flow and the surviving
        // one does not repeat its own; otherwise three frames would have been enough to reach "1
        // Home".
        Assert.Equal("0 Startup", game.ActiveScene);
    }

    [Fact]
    public void Without_configuration_the_host_stays_registered_in_the_start_up_scene_and_says_so_even_when_quiet()
    {
        using var game = new HostGame { UseConfig = false };
        using var log = Log.Capture();
        game.Start();
        // A host with nothing to play moves on after one frame, so 120 frames show that it really
        // stays and is not just slow.
        game.Frames(120);

        Assert.NotNull(Lumko.Instance);
        Assert.Equal(["0 Startup"], game.Loads);
        Assert.Contains((LogLevel.Error, "⁞⁞⁞ Application config is missing!"), log.Lines);
    }

    /// <summary>
    /// The columns after the reason are the configuration, whether the scene has a jingle, and
    /// whether the game runs in the editor. Each row takes away one condition for playing; the last
    /// differs from the test that does play only in playInEditor.
    /// </summary>
    public static TheoryData<string, ApplicationConfig, bool, bool> SkippedJingles => new()
    {
        { "playback disabled", Configs.Default with { playback = Jingle.JinglePlayback.Disabled }, true, false },
        { "no jingle in the scene", Configs.Default, false, false },
        { "in the editor without playInEditor", Configs.Default, true, true },
    };

    [Theory]
    [MemberData(nameof(SkippedJingles))]
    public void Without_a_jingle_to_play_the_next_scene_loads_at_once(string reason, ApplicationConfig config, bool withJingle, bool inEditor)
    {
        using var game = new HostGame(config: config, withJingle: withJingle, inEditor: inEditor);
        game.Start();
        game.Frames(1);
        // The reason is passed as the failure message, so a failing run names the row.
        Assert.True(game.ActiveScene == "1 Home", reason);
    }

    [Fact]
    public void In_the_editor_with_playInEditor_the_jingle_plays()
    {
        using var game = new HostGame(config: Configs.Default with { playInEditor = true }, inEditor: true);
        game.Start();
        // Still being in the start-up scene after 30 frames is the evidence that the jingle plays,
        // since a skipped one would have left it after the first.
        game.Frames(30);
        Assert.Equal("0 Startup", game.ActiveScene);
    }

    [Fact]
    public void A_host_outside_the_start_up_scene_plays_no_jingle_and_loads_nothing()
    {
        using var game = new HostGame();
        // The handler has to be attached before LoadNow, because it creates the host when "1 Home"
        // loads. Start is not called, so no host comes from the start-up scene.
        game.Runtime.Scenes.SceneLoaded += (scene, _) =>
        {
            if (scene.Name == "1 Home")
            {
                game.Runtime.CreateObject("Lumko").AddComponent<Lumko>(l => l.applicationConfig = Configs.Default);
            }
        };
        game.Runtime.Scenes.LoadNow("1 Home");
        game.Frames(60);

        Assert.NotNull(Lumko.Instance);
        Assert.Equal("1 Home", game.ActiveScene);
        Assert.Equal(1, game.Runtime.Scenes.ActiveScene!.Id);
    }

    [Fact]
    public void The_host_survives_scene_loads_and_sets_normal_speed()
    {
        using var game = new HostGame(withJingle: false);
        // Slowed down before Start, so a scale of 1 at the end can only come from the start-up and
        // not from the clock's earlier state.
        game.Runtime.Clock.TimeScale = 0.25f;
        game.Start();
        game.Frames(3);

        Assert.Equal("1 Home", game.ActiveScene);
        Assert.True(Lumko.Instance.Exists());
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Rest_client_is_made_on_the_desktop_only_when_network_services_are_enabled()
    {
        // One factory serves all three games, so the single entry expected at the end also proves
        // that the disabled and the web game asked for nothing.
        var factory = new RecordingFactory();
        using (var enabled = new HostGame(config: Configs.Default with { networkServises = RestAPI.NetworkServices.Enabled }, factory: factory))
        {
            enabled.Start();
            // Loading the start-up scene again brings a second host, which must not ask for a
            // second client.
            enabled.Runtime.Scenes.Load("0 Startup");
            enabled.Frames(3);
        }
        using (var disabled = new HostGame(factory: factory))
        {
            disabled.Start();
        }
        // The web game gets no ApplicationStart call here, and its client is made only from the
        // configuration which that call brings.
        using (var web = new HostGame(PlatformProfile.Web, Configs.Default with { networkServises = RestAPI.NetworkServices.Enabled }, factory: factory))
        {
            web.Start();
        }

        Assert.Equal([$"mobile {Configs.Uuid} 4242 Test"], factory.calls);
    }

    [Fact]
    public void A_page_call_to_ApplicationStart_after_the_desktop_client_was_made_keeps_that_one_client()
    {
        var factory = new RecordingFactory();
        using var game = new HostGame(config: Configs.Default with { networkServises = RestAPI.NetworkServices.Enabled }, withJingle: false, factory: factory);
        game.Start();
        game.Frames(1);

        // On the desktop this call must not reach CreateWeb, which would add an entry starting
        // with "web" to the list.
        game.PageCall("ApplicationStart", """{"flashvars":{"token":"tok-1234567890"}}""");
        game.Frames(1);

        Assert.Equal([$"mobile {Configs.Uuid} 4242 Test"], factory.calls);
    }

    [Fact]
    public void Enabled_services_without_a_gateway_client_are_reported_and_the_flow_goes_on()
    {
        // No factory is passed, which is how this game comes to have services enabled but no
        // client. That is reported as information, not as a warning, and the next scene still
        // loads.
        using var game = new HostGame(config: Configs.Default with { networkServises = RestAPI.NetworkServices.Enabled }, withJingle: false);
        using var log = Log.Capture();
        game.Start();
        game.Frames(1);

        Assert.True(log.Contains(LogLevel.Info, "no gateway client"));
        Assert.Empty(log.Messages(LogLevel.Warning));
        Assert.Equal("1 Home", game.ActiveScene);
    }

    [Fact]
    public void On_android_like_platforms_ShowContestForm_reports_the_form_closed_at_once()
    {
        using var game = new HostGame(PlatformProfile.Phone, withJingle: false);
        game.Start();
        var received = new List<IntegrativeContainerEvent.Response>();
        // The listener must be in place before ShowContestForm, because the answer is sent within
        // that call: no frame runs between it and the check.
        IntegrativeContainerEvent.AddEventListener(IntegrativeContainerEvent.Type.ContestFormClosed, received.Add);

        using var log = Log.Capture();
        Lumko.ShowContestForm();

        var response = Assert.Single(received);
        Assert.Equal(IntegrativeContainerEvent.Status.Ok, response.status);
        Assert.False(response.shown);
        // The 0 is what the log shows when the caller gives no argument.
        Assert.Contains((LogLevel.Info, "⁞⁞⁞ ShowContestForm( 0 )"), log.Lines);
    }

    [Fact]
    public void On_the_web_ShowContestForm_leaves_the_form_to_the_page()
    {
        using var game = new HostGame(PlatformProfile.Web);
        game.Start();
        var received = new List<IntegrativeContainerEvent.Response>();
        IntegrativeContainerEvent.AddEventListener(IntegrativeContainerEvent.Type.ContestFormClosed, received.Add);

        using var log = Log.Capture();
        Lumko.ShowContestForm(7);

        Assert.Empty(received);
        // Unlike on the phone, not even the call itself is logged here.
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Notes each request as one line of text, so a single comparison checks the kind of client,
    /// its arguments and the number of requests. The clients it returns carry an invalid UUID, and
    /// for such a UUID no services are created.
    /// </summary>
    private sealed class RecordingFactory : IRestApiFactory
    {
        public readonly List<string> calls = [];

        public RestAPI CreateMobileAndEditor(string uuid, int switchTokenKey, RestAPI.TargetServer server)
        {
            calls.Add($"mobile {uuid} {switchTokenKey} {server}");
            return new RestAPI("not a uuid", switchTokenKey, RestAPI.TargetServer.Production);
        }

        public RestAPI CreateWeb(string uuid, int switchTokenKey, string config)
        {
            calls.Add($"web {uuid} {switchTokenKey} {config}");
            return new RestAPI("not a uuid", switchTokenKey, RestAPI.TargetServer.Production);
        }
    }
}
