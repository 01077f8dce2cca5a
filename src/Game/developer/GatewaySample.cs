/*
 * Turns an operation name into one gateway request and one displayed answer. Run posts a waiting
 * line, subscribes to the operation's event hub through Once, and only then sends the request
 * through a RestAPI service. The answer comes back as an event rather than a return value, so the
 * operation name held by the local functions in Once is what ties it to the text on screen. A
 * subscription removes itself at the first result, or at an unreadable answer that carries its
 * name. Token, switch key and UUID are read from RestAPI on each run, so nothing is remembered
 * here between calls.
 */
using Hearth;
using Hearth.UI;
using Orbelle.Events;
using Orbelle.Network;
using Orbelle.Network.Data;
using Orbelle.Network.Events;

/// <summary>
/// Calls one gateway operation per button with sample data against the configured gateway, and shows
/// each result record, secrets masked, on its label and in the log ("Gateway Sample: op → record").
/// Operations that need a token use the current <c>RestAPI.Token</c>, so "createToken" comes first.
/// </summary>
public sealed class GatewaySample : Behaviour
{
    /// <summary>
    /// Shared by getCounter and incrementCounter, so the effect of one can be checked with the
    /// other.
    /// </summary>
    public const string SampleKey = "samplePlays";
    /// <summary>
    /// Saving, loading and removing the sample state must use the same slot, or loadAppState would
    /// not look where saveAppState wrote; saveRank passes it too.
    /// </summary>
    public const int SampleSlot = 1;

    /// <summary>Where results are shown; set before the first call.</summary>
    public UiLabel? Result { get; set; }

    /// <summary>The user name and password the "login" button signs in with.</summary>
    public UiTextField? User { get; set; }

    public UiTextField? Password { get; set; }

    /// <summary>The operations in button order, by their gateway names.</summary>
    public static IReadOnlyList<string> Operations { get; } =
    [
        "createToken", "getStatus", "login", "createSwitchUserToken", "applySwitchUserToken", "updateSwitchUserTokens",
        "getAppConfig", "getServerStatus", "getAppStates", "saveAppState", "loadAppState", "removeAppState",
        "getRanking", "saveRank", "getCounter", "incrementCounter", "killToken",
    ];

    /// <summary>Calls <paramref name="operation"/>; its result replaces the label's text when it arrives.</summary>
    public void Run(string operation)
    {
        // This one check stands for all the services: the cases below dereference the others with
        // "!", so they rely on those being set whenever TokenService is.
        if (RestAPI.TokenService is null)
        {
            Show(operation, "REST services are off (network services disabled or no valid UUID); nothing was sent.");
            return;
        }
        Show(operation, "waiting for the gateway…");
        // Read once per run and passed on as it is, null included when no token has been obtained
        // yet.
        string? token = RestAPI.Token;
        int key = RestAPI.SwitchTokenKey;
        switch (operation)
        {
            case "createToken":
                // Listening starts before the request is sent, here and in each case below, so
                // that even a result raised during the call itself is caught.
                Once<Token_CreateTokenEvent, Token_CreateTokenEvent.Type, Token_CreateTokenEvent.Response>(operation);
                RestAPI.TokenService.CreateToken(RestAPI.UUID);
                break;
            case "getStatus":
                Once<Token_GetStatusEvent, Token_GetStatusEvent.Type, Token_GetStatusEvent.Response>(operation);
                RestAPI.TokenService.GetStatus(token);
                break;
            case "killToken":
                Once<Token_KillTokenEvent, Token_KillTokenEvent.Type, Token_KillTokenEvent.Response>(operation);
                RestAPI.TokenService.KillToken(token);
                break;
            case "login":
                Once<Token_LoginEvent, Token_LoginEvent.Type, Token_LoginEvent.Response>(operation);
                // A missing text field counts as an empty string, so the request is still sent
                // without one.
                RestAPI.TokenService.Login(new Credentials(User?.Text ?? string.Empty, Password?.Text ?? string.Empty), token, true);
                break;
            case "createSwitchUserToken":
                Once<Token_CreateSwitchUserTokenEvent, Token_CreateSwitchUserTokenEvent.Type, Token_CreateSwitchUserTokenEvent.Response>(operation);
                RestAPI.TokenService.CreateSwitchUserToken(key, token);
                break;
            case "applySwitchUserToken":
                Once<Token_ApplySwitchUserTokenEvent, Token_ApplySwitchUserTokenEvent.Type, Token_ApplySwitchUserTokenEvent.Response>(operation);
                RestAPI.TokenService.ApplySwitchUserToken(key, RestAPI.SwitchUserToken, token);
                break;
            case "updateSwitchUserTokens":
                Once<Token_UpdateSwitchUserTokensEvent, Token_UpdateSwitchUserTokensEvent.Type, Token_UpdateSwitchUserTokensEvent.Response>(operation);
                // This operation takes a list, so the single current switch token is wrapped in
                // one.
                RestAPI.TokenService.UpdateSwitchUserToken(key, [RestAPI.SwitchUserToken], token);
                break;
            case "getAppConfig":
                Once<AppConfig_GetAppConfigEvent, AppConfig_GetAppConfigEvent.Type, AppConfig_GetAppConfigEvent.Response>(operation);
                RestAPI.AppConfigService!.GetAppConfig(token);
                break;
            case "getServerStatus":
                Once<ServerStatus_GetServerStatusEvent, ServerStatus_GetServerStatusEvent.Type, ServerStatus_GetServerStatusEvent.Response>(operation);
                RestAPI.ServerStatusService!.GetServerStatus(token);
                break;
            case "getAppStates":
                Once<AppState_GetAppStatesEvent, AppState_GetAppStatesEvent.Type, AppState_GetAppStatesEvent.Response>(operation);
                RestAPI.AppStateService!.GetAppStates(token);
                break;
            case "saveAppState":
                Once<AppState_SaveAppStateEvent, AppState_SaveAppStateEvent.Type, AppState_SaveAppStateEvent.Response>(operation);
                // Stores two entries in the slot; "dish" is the one loadAppState asks for, so run
                // this first to see this text come back.
                RestAPI.AppStateService!.SaveAppState(SampleSlot, "Ukázkový talíř",
                    new[] { new StateData("dish", "Mrkev nakrájená, brambora vařená"), new StateData("review", "Mňam!") }, token);
                break;
            case "loadAppState":
                Once<AppState_LoadAppStateEvent, AppState_LoadAppStateEvent.Type, AppState_LoadAppStateEvent.Response>(operation);
                RestAPI.AppStateService!.LoadAppState(SampleSlot, "dish", token);
                break;
            case "removeAppState":
                Once<AppState_RemoveAppStateEvent, AppState_RemoveAppStateEvent.Type, AppState_RemoveAppStateEvent.Response>(operation);
                RestAPI.AppStateService!.RemoveAppState(SampleSlot, token);
                break;
            case "getRanking":
                Once<Ranking_GetRankingEvent, Ranking_GetRankingEvent.Type, Ranking_GetRankingEvent.Response>(operation);
                RestAPI.RankingService!.GetRanking(token);
                break;
            case "saveRank":
                Once<Ranking_SaveRankEvent, Ranking_SaveRankEvent.Type, Ranking_SaveRankEvent.Response>(operation);
                RestAPI.RankingService!.SaveRank(SampleSlot, 120, token);
                break;
            case "getCounter":
                Once<Metric_GetCounterEvent, Metric_GetCounterEvent.Type, Metric_GetCounterEvent.Response>(operation);
                RestAPI.MetricService!.GetCounter(SampleKey, token);
                break;
            case "incrementCounter":
                Once<Metric_IncrementCounterEvent, Metric_IncrementCounterEvent.Type, Metric_IncrementCounterEvent.Response>(operation);
                RestAPI.MetricService!.IncrementCounter(SampleKey, 1, token);
                break;
            // Reached only by a name without a case; it overwrites the waiting line, and no
            // listener has been added that would need removing.
            default:
                Show(operation, "is not a gateway operation.");
                break;
        }
    }

    /// <summary>
    /// Listens for the next result of the hub, shows it, and stops listening, as callers of the gateway do;
    /// an answer that could not be read, which raises no result, is shown as such.
    /// </summary>
    private void Once<THub, TType, TResponse>(string operation)
        where THub : EventHub<THub, TType, TResponse>, IEventHubKind, new()
        where TType : struct, Enum
    {
        // Either outcome must remove both listeners; one left behind would show a later answer a
        // second time.
        void Stop()
        {
            // The type parameter's members cannot be named here, so default picks the enum's zero
            // value; a hub used with Once must raise its result under that value, and adding and
            // removing must agree on it.
            EventHub<THub, TType, TResponse>.RemoveEventListener(default, Listener);
            GatewayUnreadableEvent.RemoveEventListener(GatewayUnreadableEvent.Type.AnswerUnreadable, Unreadable);
        }
        void Listener(TResponse response)
        {
            // Stopping first means the listeners are gone even if describing the response throws.
            Stop();
            // The compact form keeps the log entry on one line, while the label gets one field per
            // line.
            Show(operation, GatewayResultText.Describe(response), GatewayResultText.Describe(response, indented: true));
        }
        void Unreadable(GatewayUnreadableEvent.Response response)
        {
            // All operations share this event, so the name decides: with login and getRanking both
            // waiting, an unreadable login answer ends only the login wait. The names passed to
            // Run must therefore equal the gateway's own.
            if (response.targetURI == operation)
            {
                Stop();
                Show(operation, $"no answer could be read ({response.problem}).");
            }
        }
        EventHub<THub, TType, TResponse>.AddEventListener(default, Listener);
        GatewayUnreadableEvent.AddEventListener(GatewayUnreadableEvent.Type.AnswerUnreadable, Unreadable);
    }

    /// <summary>
    /// Without onScreen, the label shows the same text as the log.
    /// </summary>
    private void Show(string operation, string text, string? onScreen = null)
    {
        Log.Info($"Gateway Sample: {operation} → {text}");
        // An answer may arrive after the label is gone, or none may have been set; the log line
        // above is written regardless.
        if (Result.Exists())
        {
            Result.Text = $"{operation} → {onScreen ?? text}";
        }
    }
}
