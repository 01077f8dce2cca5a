/*
 * Requests the configuration from the gateway in a coroutine and turns the answer into shared
 * RestAPI state and an event. GetAppConfig only starts the work through Begin; callers learn the
 * result from AppConfig_GetAppConfigEvent. The coroutine waits for Exchange, lets SetOutcome
 * classify the answer, and on Ok updates RestAPI before it raises the event, so handlers can
 * already use the new session ticket.
 */
using System.Collections;
using Hearth;
using Orbelle.Network.Data;
using Orbelle.Network.Events;

namespace Orbelle.Network;

/// <summary>
/// Fetches the application's configuration for a token. Ok: <c>RestAPI.SessionTicket</c> and
/// <c>ConfigJson</c> are set, and <c>Credentials</c> names the player when the answer has a nick.
/// </summary>
public sealed class AppConfig : ServiceBase
{
    protected override string Service => "AppConfig";

    public void GetAppConfig(string? token) => Begin(GetAppConfigCoroutine(token));

    /// <summary>
    /// A player's "logged" text as a boolean ("true"/"false" in any case); absent reads as false. False,
    /// with the error logged, for any other text.
    /// </summary>
    public static bool TryReadLogged(string? logged, out bool value)
    {
        value = false;
        // A null text short-circuits past TryParse, which is why value is assigned beforehand.
        // "TRUE" gives true, while "1" is refused and leaves value false.
        if (logged is null || bool.TryParse(logged, out value))
        {
            return true;
        }
        Log.Error($"Gateway: the player's 'logged' value '{logged}' is not true or false.");
        return false;
    }

    private IEnumerator GetAppConfigCoroutine(string? token)
    {
        var call = new GatewayCall<AppConfig_GetAppConfig.ResponseData>(AppConfig_GetAppConfig.TargetURI, AppConfig_GetAppConfig.Request(token));
        yield return Exchange(call);
        // An unreadable answer ends the coroutine here, without raising the GetAppConfig event.
        if (!call.Readable)
        {
            yield break;
        }
        var data = call.Data;
        var result = new AppConfig_GetAppConfigEvent.Response();
        // The data may be null at this point, hence the conditional access; the Ok branch below
        // relies on it being present.
        result.SetOutcome(call, data?.status == ErrorStatus, data?.status);
        if (result.IsOk)
        {
            RestAPI.SessionTicket = data!.flashvars.sessionTicket;
            RestAPI.ConfigJson = call.Body;
            if (data.player.nick != string.Empty)
            {
                RestAPI.Credentials = new Credentials(data.player.nick ?? string.Empty, string.Empty);
            }
            if (!TryReadLogged(data.player.logged, out bool logged))
            {
                Unreadable(AppConfig_GetAppConfig.TargetURI, "its player's 'logged' is not a boolean");
                yield break;
            }
            Fill(result, data, call.Body);
            result.playerLogged = logged;
        }
        // Raised for readable answers that are not Ok as well, so handlers must check the outcome
        // before using the other fields, which are filled only on Ok.
        AppConfig_GetAppConfigEvent.InvokeEvent(AppConfig_GetAppConfigEvent.Type.GetAppConfig, result);
    }

    /// <summary>
    /// Runs only for an Ok answer. A null nick or gender becomes empty text, while the other values
    /// are copied as they come; playerLogged is left to the caller because it needs parsing that
    /// can fail.
    /// </summary>
    private static void Fill(AppConfig_GetAppConfigEvent.Response result, AppConfig_GetAppConfig.ResponseData data, string? body)
    {
        result.config = body;
        result.urnServiceUrl = data.integrativeContainer.urnServiceUrl;
        result.appUrnPath = data.engine.appUrnPath;
        result.token = data.flashvars.token;
        result.sessionTicket = data.flashvars.sessionTicket;
        result.applicationName = data.application.name;
        result.deploymentType = data.application.deploymentType;
        result.applicationVersion = data.application.version;
        result.saveStateEnabled = data.application.saveStateEnabled;
        result.saveScoreEnabled = data.application.saveScoreEnabled;
        result.saveStateMaxSlots = data.application.saveStateMaxSlots;
        result.playerName = data.player.nick ?? string.Empty;
        result.playerGender = data.player.gender ?? string.Empty;
        result.playerId = data.player.id;
    }
}
