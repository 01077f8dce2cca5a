/*
 * Brings the platform layer up in order: single-instance claim, configuration check, log switch,
 * services, then jingle or next scene; a failed claim or missing configuration ends the chain. Off
 * the web platform the chain runs inside OnCreate. On the web platform OnCreate stops after the
 * services, and the page's ApplicationStart call, dispatched by ReceiveCall, makes the gateway
 * client and goes on to PlayJingle. The services sit in nullable fields, so code reached on a host
 * that stopped early has to cope with null.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Hearth;
using Orbelle.Animations;
using Orbelle.Network;
using Orbelle.Tools;

namespace Orbelle.Core;

/// <summary>
/// The platform host on the start-up scene's host object. On creation it claims the single instance
/// that survives scene loads, applies <see cref="applicationConfig"/>, creates the run-time services and
/// plays the intro jingle; on the web platform it waits for the hosting page's <c>ApplicationStart</c>
/// instead. The hosting page's calls arrive by name through <see cref="ExternalCalls"/>, on the main thread.
/// </summary>
public sealed class Lumko : Behaviour, IExternalCallReceiver
{
    /// <summary>The framework's version text.</summary>
    public static readonly string version = "5.0.0";

    /// <summary>
    /// Must be set before OnCreate runs. With null the host still registers as Instance, but gets
    /// no services and plays no jingle.
    /// </summary>
    public ApplicationConfig? applicationConfig;

    /// <summary>Makes the gateway client; without one the app runs without REST services.</summary>
    public IRestApiFactory? restApiFactory;

    /// <summary>
    /// Leaves characters such as accented letters or + unescaped, so logged JSON stays readable;
    /// the result is for the log, not for embedding in HTML.
    /// </summary>
    private static readonly JsonSerializerOptions LogJson = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Stays null without a factory; both creation paths check for null first, so a host makes at
    /// most one client.
    /// </summary>
    private RestAPI? restApi;
    private Startup? startup;
    private IntegrativeContainer? container;
    private bool applicationStarted;

    /// <summary>The one live host; set only by <see cref="IsSingleton"/>.</summary>
    public static Lumko? Instance { get; private set; }

    /// <summary>
    /// Null before a host registers, and also when the registered host has no configuration.
    /// </summary>
    public static ApplicationConfig? Config => Instance?.applicationConfig;

    /// <summary>Forwards to the hosting-page bridge; see <see cref="IntegrativeContainer.ShowContestForm"/>.</summary>
    public static void ShowContestForm(int score = 0)
    {
        // The container exists only after InitServices, so a host that stopped for lack of
        // configuration ends here just like a missing host.
        if (Instance.OrNull()?.container is not { } bridge)
        {
            Trace.LogError($"ShowContestForm( {score.ToString(CultureInfo.InvariantCulture)} ) needs the platform host, and there is none.", force: true);
            return;
        }
        bridge.ShowContestForm(score);
    }

    /// <summary>Loads, replacing the current scene, the scene after the active one in build order.</summary>
    public void LoadNextScene()
    {
        // Rejects both a missing active scene and one with a negative build index; the current
        // scene then stays. From scene 0 the call loads scene 1.
        if (Runtime.Scenes.ActiveScene is not { BuildIndex: >= 0 } active)
        {
            Log.Error("LoadNextScene: the active scene is not in the build list, so it has no next scene.");
            return;
        }
        Runtime.Scenes.Load(active.BuildIndex + 1);
    }

    /// <summary>Forgets the registered host, for a fresh runtime.</summary>
    internal static void ForgetInstance() => Instance = null;

    /// <summary>
    /// The result says whether the name is known, not whether the call succeeded: SoundMute with a
    /// bad argument logs an error and still returns true. The names come from nameof, so renaming a
    /// handler changes what the page must send.
    /// </summary>
    bool IExternalCallReceiver.ReceiveCall(string method, string argument)
    {
        switch (method)
        {
            case nameof(ApplicationStart):
                ApplicationStart(argument);
                return true;
            case nameof(SoundMute):
                SoundMute(argument);
                return true;
            case nameof(ContestFormClosed):
                ContestFormClosed(argument);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// The claim comes first so that a duplicate host cannot change the log switch or create
    /// services; the switch is set before the next log line so that line obeys it.
    /// </summary>
    protected override void OnCreate()
    {
        if (!IsSingleton())
        {
            Trace.Log("Lumko instance already exists");
            return;
        }
        if (applicationConfig is null)
        {
            Trace.LogError("Application config is missing!", force: true);
            return;
        }
        Trace.Verbose = applicationConfig.verbose;
        Trace.Log("Lumko instance init");
        InitServices();
        if (!HostEnvironment.IsWebPlatform)
        {
            PlayJingle();
        }
    }

    /// <summary>
    /// More than a test: success also keeps the object across scene loads and registers it.
    /// Instance is assigned only after Claim, because a candidate already registered would be told
    /// false.
    /// </summary>
    private bool IsSingleton()
    {
        if (!SingleInstance.Claim(Instance, this))
        {
            return false;
        }
        Instance = this;
        return true;
    }

    private void InitServices()
    {
        startup ??= new Startup(Runtime.Clock);
        container ??= new IntegrativeContainer();
        // On the web platform the client has to wait for ApplicationStart, which supplies the
        // page's configuration text.
        if (restApi is not null || applicationConfig!.networkServises != RestAPI.NetworkServices.Enabled || HostEnvironment.IsWebPlatform)
        {
            return;
        }
        if (restApiFactory is null)
        {
            Trace.Log("REST services are enabled, but this build has no gateway client; running without them.");
            return;
        }
        restApi = restApiFactory.CreateMobileAndEditor(applicationConfig.UUID, applicationConfig.switchTokenKey, applicationConfig.serverMobileAndEditor);
    }

    private void PlayJingle()
    {
        // In any scene but the first, neither the jingle nor a scene change happens, so a host
        // created in a later scene leaves that scene running.
        if (Runtime.Scenes.ActiveScene?.BuildIndex != 0)
        {
            return;
        }
        var jingle = Runtime.FindFirstActive<Jingle>();
        var config = applicationConfig!;
        bool allowedHere = !HostEnvironment.InEditor || config.playInEditor;
        // Whatever rules the jingle out, including a scene without a Jingle object, leads to the
        // next scene at once, so start-up does not stall.
        if (config.playback == Jingle.JinglePlayback.Enabled && allowedHere && jingle is not null)
        {
            jingle.Play();
        }
        else
        {
            LoadNextScene();
        }
    }

    private void ApplicationStart(string config)
    {
        if (Instance != this || applicationConfig is null)
        {
            Trace.LogError("ApplicationStart was called on a host without configuration; ignored.", force: true);
            return;
        }
        if (applicationStarted)
        {
            Trace.LogWarning("ApplicationStart was called again; the first call stands.", force: true);
            return;
        }
        // Set before the text is parsed, so a call with bad JSON also uses up the single start.
        applicationStarted = true;
        // Parsing only validates here; the client receives the raw text.
        if (ParseObject(config) is null)
        {
            Trace.LogError("ApplicationStart: the configuration is not a valid JSON object; starting without REST services.", force: true);
            PlayJingle();
            return;
        }
        if (restApi is not null)
        {
            Trace.LogWarning("ApplicationStart: the REST client already exists; keeping it.", force: true);
        }
        else if (restApiFactory is null)
        {
            Trace.Log("ApplicationStart: this build has no gateway client; running without REST services.");
        }
        else
        {
            restApi = restApiFactory.CreateWeb(applicationConfig.UUID, applicationConfig.switchTokenKey, config);
        }
        Trace.Log($"ApplicationStart( {SecretMask.JsonForLog(config, LogJson)} )");
        PlayJingle();
    }

    /// <summary>
    /// "True" gives volume 0 and "False" gives 1, so unmuting sets full volume rather than an
    /// earlier level.
    /// </summary>
    private void SoundMute(string value)
    {
        if (!bool.TryParse(value, out bool mute))
        {
            Trace.LogError($"SoundMute: {PageCallText.Describe(value)} is not True or False; nothing changed.", force: true);
            return;
        }
        float volume = mute ? 0f : 1f;
        Runtime.GetSystem<AudioSystem>().ListenerVolume = volume;
        Trace.Log($"SoundMute( {volume.ToString(CultureInfo.InvariantCulture)} )");
    }

    private void ContestFormClosed(string value) => container?.ContestFormClosed(value);

    /// <summary>
    /// Null for malformed JSON and for valid JSON that is not an object: "[1]" parses to an array,
    /// and the cast yields null.
    /// </summary>
    private static JsonObject? ParseObject(string text)
    {
        try
        {
            return JsonNode.Parse(text, documentOptions: JsonInput.Message) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
