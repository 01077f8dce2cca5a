using Hearth;
using Orbelle.Core;
using Orbelle.Network.Data;
using Orbelle.Tools;

namespace Orbelle.Network;

/// <summary>
/// The client of the maker's REST gateway. Its state is static, one copy per run; the host creates
/// the object once (through <see cref="IRestApiFactory"/>), which attaches the six service components
/// to the host's object when the application UUID is valid. Main thread only.
/// </summary>
public sealed class RestAPI
{
    /// <summary>Master switch of all REST services.</summary>
    public enum NetworkServices
    {
        Disabled = 0,
        Enabled = 1,
    }

    /// <summary>Which gateway host the client talks to when not on the web platform.</summary>
    public enum TargetServer
    {
        Production = 0,
        Test = 1,
    }

    /// <summary>The phone and desktop client: <paramref name="server"/> names the gateway host.</summary>
    public RestAPI(string uuid, int switchTokenKey, TargetServer server)
    {
        Trace.Log("RestAPI Mobile and Editor init");
        if (ServicesEnabled(uuid))
        {
            Server = server;
            SwitchTokenKey = switchTokenKey;
        }
    }

    /// <summary>The web player's client, configured from the hosting page's configuration JSON.</summary>
    public RestAPI(string uuid, int switchTokenKey, string config)
    {
        Trace.Log("RestAPI WebGL init");
        if (ServicesEnabled(uuid))
        {
            SwitchTokenKey = switchTokenKey;
            ConfigWebGL(config);
            Trace.LogWarning("RestAPI ok");
        }
    }

    /// <summary>The application's identifier at the gateway, once it passed the check.</summary>
    public static string? UUID { get; private set; }

    public static int SwitchTokenKey { get; private set; }
    public static TargetServer Server { get; private set; }

    /// <summary>The access token sent with almost every operation.</summary>
    public static string? Token { get; set; }

    public static bool UserLogged { get; set; }

    /// <summary>The signed-in user, or null.</summary>
    public static Credentials? Credentials { get; set; }

    public static int SessionTicket { get; set; }

    /// <summary>The raw text of the last successful getAppConfig answer.</summary>
    public static string? ConfigJson { get; set; }

    public static string? SwitchUserToken { get; set; }

    private static GatewaySettings gateway = GatewaySettingsLoader.Fallback;
    private static Task<GatewaySettings?>? startingGateway;

    /// <summary>
    /// Where the gateway is; set by <see cref="UseGateway(GatewaySettings)"/>, or by a gateway given to
    /// <see cref="UseGateway(Task{GatewaySettings})"/> once it has started.
    /// </summary>
    public static GatewaySettings Gateway
    {
        get
        {
            if (startingGateway is { IsCompleted: true } started)
            {
                startingGateway = null;
                if (started.IsCompletedSuccessfully && started.Result is { } settings)
                {
                    gateway = settings;
                }
            }
            return gateway;
        }
    }

    /// <summary>A gateway given to <see cref="UseGateway(Task{GatewaySettings})"/> that has not finished starting; null when none is.</summary>
    public static Task? StartingGateway => startingGateway is { IsCompleted: false } starting ? starting : null;

    /// <summary>The gateway URL with "{0}" open for the service name, computed on each read.</summary>
    public static string URL => EncodeGatewayUrl();

    public static Token? TokenService { get; private set; }
    public static AppConfig? AppConfigService { get; private set; }
    public static ServerStatus? ServerStatusService { get; private set; }
    public static AppState? AppStateService { get; private set; }
    public static Ranking? RankingService { get; private set; }
    public static Metric? MetricService { get; private set; }

    /// <summary>Points the client at a gateway; applies to every later request.</summary>
    public static void UseGateway(GatewaySettings settings)
    {
        startingGateway = null;
        gateway = settings;
    }

    /// <summary>
    /// Points the client at a gateway that is still starting: a request made before it is ready waits
    /// for it, then goes to it. When its start fails (null or a fault), the settings stay as they were.
    /// </summary>
    public static void UseGateway(Task<GatewaySettings?> starting) => startingGateway = starting;

    /// <summary>Forgets all gateway state, for a fresh runtime.</summary>
    internal static void Reset()
    {
        UUID = null;
        SwitchTokenKey = 0;
        Server = TargetServer.Production;
        Token = null;
        UserLogged = false;
        Credentials = null;
        SessionTicket = 0;
        ConfigJson = null;
        SwitchUserToken = null;
        gateway = GatewaySettingsLoader.Fallback;
        startingGateway = null;
        TokenService = null;
        AppConfigService = null;
        ServerStatusService = null;
        AppStateService = null;
        RankingService = null;
        MetricService = null;
    }

    /// <summary>
    /// The phone's URL begins with "https:" (but for a development gateway on this machine, which speaks
    /// plain HTTP), the web player's with "//" (the hosting page's scheme);
    /// the desktop is neither and takes the configured scheme, since a scheme-relative URL cannot be
    /// fetched outside a web page.
    /// </summary>
    private static string EncodeGatewayUrl()
    {
        string scheme = HostEnvironment.Profile switch
        {
            Hearth.PlatformProfile.Phone => Gateway.IsLoopback ? Gateway.Scheme + ":" : "https:",
            Hearth.PlatformProfile.Web => string.Empty,
            _ => Gateway.Scheme + ":",
        };
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}//{1}/rest/{2}/{3}",
            scheme, Gateway.Authority(Server), "{0}", "amfJson");
    }

    private static bool ServicesEnabled(string uuid)
    {
        if (!Validator.IsUuid(uuid))
        {
            Trace.LogWarning("UUID in Application Config is not valid!");
            return false;
        }
        UUID = uuid;
        AddServices();
        return true;
    }

    private static void AddServices()
    {
        if (Lumko.Instance.OrNull() is not { } host)
        {
            Log.Error("RestAPI: there is no platform host to carry the gateway services.");
            return;
        }
        var go = host.GameObject;
        TokenService = go.AddComponent<Token>();
        AppConfigService = go.AddComponent<AppConfig>();
        ServerStatusService = go.AddComponent<ServerStatus>();
        AppStateService = go.AddComponent<AppState>();
        RankingService = go.AddComponent<Ranking>();
        MetricService = go.AddComponent<Metric>();
    }

    private static void ConfigWebGL(string config)
    {
        if (!AppConfig_GetAppConfig.TryResponseConfig(config, out var data, out string problem))
        {
            Log.Error($"RestAPI: the hosting page's configuration could not be read: {problem}");
            return;
        }
        Server = data.application.deploymentType == "TEST" ? TargetServer.Test : TargetServer.Production;
        UserLogged = AppConfig.TryReadLogged(data.player.logged, out bool logged) && logged;
        Credentials = new Credentials(data.player.nick ?? string.Empty, string.Empty);
        SessionTicket = data.flashvars.sessionTicket;
        Token = data.flashvars.token;
    }
}
