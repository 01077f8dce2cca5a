using System.Numerics;
using Hearth;
using Kuchtik.TestSupport;
using Orbelle.Animations;
using Orbelle.Core;
using Orbelle.Network;

namespace Orbelle.Tests;

/// <summary>
/// A headless game with the scenes "0 Startup" (the host object "Lumko" and, when asked, a jingle) and
/// "1 Home", in its own temporary folders, attached to the framework with a fixed app version.
/// </summary>
internal sealed class HostGame : IDisposable
{
    public const string Version = "1.2.3-test";

    private readonly HeadlessGame game = new(settings: true, folder: "orbelle-tests");

    public HostGame(PlatformProfile profile = PlatformProfile.Desktop, ApplicationConfig? config = null, bool withJingle = true,
        bool inEditor = false, IRestApiFactory? factory = null)
    {
        Config = config ?? Configs.Default;
        Runtime.Scenes.SetBuildList(
        [
            new Scene("0 Startup", r =>
            {
                var host = r.CreateObject("Lumko");
                host.AddComponent<Lumko>(l =>
                {
                    l.applicationConfig = UseConfig ? Config : null;
                    l.restApiFactory = factory;
                });
                if (withJingle)
                {
                    r.CreateObject("Jingle").AddComponent<Jingle>();
                }
            }),
            new Scene("1 Home", r => r.CreateObject("Home")),
        ]);
        HostEnvironment.Attach(Runtime, profile, Version, inEditor);
    }

    public ApplicationConfig Config { get; }
    public bool UseConfig { get; set; } = true;
    public HeadlessBackend Backend => game.Backend;
    public GameRuntime Runtime => game.Runtime;
    public string Root => game.Home;
    public ScriptedInput Script => Backend.Script;

    public string? ActiveScene => Runtime.Scenes.ActiveScene?.Name;

    /// <summary>Names of the scenes loaded since the game began, in order.</summary>
    public List<string> Loads { get; } = [];

    /// <summary>
    /// Subscribes before loading, so that "0 Startup" itself is the first entry in Loads. Call it
    /// once per game: a second call would subscribe again and record each later scene twice.
    /// </summary>
    public void Start()
    {
        Runtime.Scenes.SceneLoaded += (scene, _) => Loads.Add(scene.Name);
        Runtime.Scenes.LoadNow("0 Startup");
    }

    public void Frames(int count) => game.Frames(count);

    /// <summary>Posts a call of the hosting page to the host object, delivered at the next frame.</summary>
    public void PageCall(string method, string argument) => Runtime.GetSystem<ExternalCalls>().Post("Lumko", method, argument);

    public static Vector2 Centre => new(640, 360);

    public void Dispose()
    {
        game.Dispose();
        Lumko.ForgetInstance();
        Orbelle.Tools.Trace.Verbose = false;
        Orbelle.Tools.Trace.InEditor = false;
    }

    /// <summary>
    /// Adapts a name and a delegate to ISceneBuilder, so that scenes can be written inline above.
    /// </summary>
    private sealed class Scene(string name, Action<GameRuntime> build) : ISceneBuilder
    {
        public string Name => name;

        public void Build(GameRuntime runtime) => build(runtime);
    }
}

/// <summary>Application configurations for tests.</summary>
internal static class Configs
{
    public const string Uuid = "0f8fad5b-d9cb-469f-a165-70867728950e";

    /// <summary>
    /// One instance shared by the tests that pass no configuration of their own. Its network
    /// services are disabled.
    /// </summary>
    public static ApplicationConfig Default { get; } = new(
        verbose: true,
        networkServises: RestAPI.NetworkServices.Disabled,
        serverMobileAndEditor: RestAPI.TargetServer.Test,
        UUID: Uuid,
        switchTokenKey: 4242,
        playback: Jingle.JinglePlayback.Enabled,
        playInEditor: false);
}
