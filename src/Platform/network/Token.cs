/*
 * Runs the gateway's token and sign-in operations and records their results in the static state of
 * RestAPI. Each public method hands a coroutine to Begin, which drops it when the master switch is
 * off; the coroutine posts through Exchange, decides the outcome, updates RestAPI and then raises
 * its hub. An unreadable answer ends the coroutine early, so the state stays as it was and only
 * GatewayUnreadableEvent tells of it. The access token to send is a parameter, not read from
 * RestAPI.Token, so callers pass the current one. The class keeps no state of its own: the call
 * that finishes last decides the shared values.
 */
using System.Collections;
using Orbelle.Network.Data;
using Orbelle.Network.Events;

namespace Orbelle.Network;

/// <summary>
/// The app's access to the gateway: access tokens, sign-in, switch-user tokens. Every operation
/// returns at once and answers through its hub; the gateway state it writes (see each operation) is
/// written before the hub is invoked.
/// </summary>
public sealed class Token : ServiceBase
{
    /// <summary>
    /// Status text supplied here by the client when a createToken answer holds no token; it is not
    /// read from the answer.
    /// </summary>
    public const string UnknownApplication = "Application with given UUID not found!";

    /// <summary>
    /// Fills the "{0}" of the gateway URL, so requests go to a path ending in /rest/Token/amfJson.
    /// </summary>
    protected override string Service => "Token";

    /// <summary>A new token for the application. Ok: sets <c>RestAPI.Token</c> and <c>SessionTicket</c>; Error (no token): clears the token.</summary>
    public void CreateToken(string? uuid) => Begin(CreateTokenCoroutine(uuid));

    /// <summary>The token's state. Error ("dead") clears <c>RestAPI.Token</c>.</summary>
    public void GetStatus(string? token) => Begin(GetStatusCoroutine(token));

    /// <summary>Ends the token. Error ("noaction") clears <c>RestAPI.Token</c>; Ok keeps it.</summary>
    public void KillToken(string? token) => Begin(KillTokenCoroutine(token));

    /// <summary>Signs a user in. Ok: <c>UserLogged</c> and <c>Credentials</c> set; every other outcome signs out locally.</summary>
    public void Login(Credentials credentials, string? token, bool loginOnWeb) => Begin(LoginCoroutine(credentials, token, loginOnWeb));

    /// <summary>A switch-user token for the signed-in user. Ok sets <c>RestAPI.SwitchUserToken</c>; any failure clears it.</summary>
    public void CreateSwitchUserToken(int secret, string? token) => Begin(CreateSwitchUserTokenCoroutine(secret, token));

    /// <summary>Signs in with a switch-user token. Any failure clears <c>RestAPI.SwitchUserToken</c>.</summary>
    public void ApplySwitchUserToken(int clientIdHash, string? switchUserToken, string? token) =>
        Begin(ApplySwitchUserTokenCoroutine(clientIdHash, switchUserToken, token));

    /// <summary>Which stored switch-user tokens are still valid. Any failure clears <c>RestAPI.SwitchUserToken</c>.</summary>
    public void UpdateSwitchUserToken(int clientIdHash, List<string?>? switchUserTokens, string? token) =>
        Begin(UpdateSwitchUserTokensCoroutine(clientIdHash, switchUserTokens, token));

    /// <summary>One flag per state text, in order: true exactly for "ok".</summary>
    public static List<bool> TranslateTokensState(List<string?>? stateString) => stateString?.Select(s => s == "ok").ToList() ?? [];

    private IEnumerator CreateTokenCoroutine(string? uuid)
    {
        var call = new GatewayCall<Token_CreateToken.ResponseData>(Token_CreateToken.TargetURI, Token_CreateToken.Request(uuid));
        yield return Exchange(call);
        if (!call.Readable)
        {
            yield break;
        }
        // The answer has no status field to test here, so a null token is the sign of failure. A
        // missing token key reads as null, while an empty text counts as a token. A call that
        // brought no data also gives true, so false guarantees that Data is there for the Ok
        // branch.
        bool unknown = call.Data?.flashvars.token is null;
        var result = new Token_CreateTokenEvent.Response();
        result.SetOutcome(call, unknown, unknown ? UnknownApplication : string.Empty);
        if (result.IsOk)
        {
            result.token = call.Data!.flashvars.token;
            result.sessionTicket = call.Data.flashvars.sessionTicket;
            RestAPI.Token = result.token;
            RestAPI.SessionTicket = result.sessionTicket;
        }
        else if (result.eventStatus == Token_CreateTokenEvent.Status.Error)
        {
            // Cleared only for Error. After a network or HTTP failure the earlier token stays,
            // since such a failure says nothing about whether it is still valid. The session
            // ticket is kept in every case but Ok.
            RestAPI.Token = null;
        }
        Token_CreateTokenEvent.InvokeEvent(Token_CreateTokenEvent.Type.CreateToken, result);
    }

    private IEnumerator GetStatusCoroutine(string? token)
    {
        var call = new GatewayCall<Token_GetStatus.ResponseData>(Token_GetStatus.TargetURI, Token_GetStatus.Request(token));
        yield return Exchange(call);
        if (!call.Readable)
        {
            yield break;
        }
        string? tokenStatus = call.Data?.tokenStatus;
        var result = new Token_GetStatusEvent.Response();
        // Only the exact text "dead" counts as an error; any other text, or a missing one, is a
        // successful answer and is passed on as the status.
        result.SetOutcome(call, tokenStatus == "dead", tokenStatus);
        if (result.eventStatus == Token_GetStatusEvent.Status.Error)
        {
            RestAPI.Token = null;
        }
        Token_GetStatusEvent.InvokeEvent(Token_GetStatusEvent.Type.GetStatus, result);
    }

    private IEnumerator KillTokenCoroutine(string? token)
    {
        var call = new GatewayCall<Token_KillToken.ResponseData>(Token_KillToken.TargetURI, Token_KillToken.Request(token));
        yield return Exchange(call);
        if (!call.Readable)
        {
            yield break;
        }
        string? tokenStatus = call.Data?.tokenStatus;
        var result = new Token_KillTokenEvent.Response();
        // Here "noaction" is the error text, so a "dead" answer, an error in GetStatus, counts as
        // success and leaves RestAPI.Token set. A caller that wants the ended token gone must
        // clear it.
        result.SetOutcome(call, tokenStatus == "noaction", tokenStatus);
        if (result.eventStatus == Token_KillTokenEvent.Status.Error)
        {
            RestAPI.Token = null;
        }
        Token_KillTokenEvent.InvokeEvent(Token_KillTokenEvent.Type.KillToken, result);
    }

    private IEnumerator LoginCoroutine(Credentials credentials, string? token, bool loginOnWeb)
    {
        var json = Token_Login.Request(token, credentials.user, credentials.password, loginOnWeb);
        var call = new GatewayCall<Token_Login.ResponseData>(Token_Login.TargetURI, json);
        yield return Exchange(call);
        if (!call.Readable)
        {
            yield break;
        }
        string? answer = call.Data?.status;
        var result = new Token_LoginEvent.Response();
        // Two texts mean a refused sign-in, "fail" and "ERROR", compared with exact case; a
        // missing status is not an error.
        result.SetOutcome(call, answer is "fail" or ErrorStatus, answer);
        bool signedIn = result.IsOk;
        // Both values are written on every readable outcome, so a network failure during a second
        // sign-in also drops the user who was signed in before.
        RestAPI.UserLogged = signedIn;
        // Keeps the caller's own object, not a copy, so later changes to its fields show in
        // RestAPI.Credentials.
        RestAPI.Credentials = signedIn ? credentials : null;
        Token_LoginEvent.InvokeEvent(Token_LoginEvent.Type.Login, result);
    }

    private IEnumerator CreateSwitchUserTokenCoroutine(int secret, string? token)
    {
        var json = Token_CreateSwitchUserToken.Request(token, secret);
        var call = new GatewayCall<Token_CreateSwitchUserToken.ResponseData>(Token_CreateSwitchUserToken.TargetURI, json);
        yield return Exchange(call);
        if (!call.Readable)
        {
            yield break;
        }
        string? answer = call.Data?.status;
        var result = new Token_CreateSwitchUserTokenEvent.Response();
        result.SetOutcome(call, answer == ErrorStatus, answer);
        if (result.IsOk)
        {
            var issued = call.Data!.switchUserToken;
            result.login = issued.login;
            result.userId = issued.userId;
            result.switchUserToken = issued.token;
        }
        // Runs for failures too: only the Ok branch fills the result's token, so any other outcome
        // overwrites the stored one with the field's initial value. Moving this line into that
        // branch would leave an old token in place after a failure.
        RestAPI.SwitchUserToken = result.switchUserToken;
        Token_CreateSwitchUserTokenEvent.InvokeEvent(Token_CreateSwitchUserTokenEvent.Type.CreateSwitchUserToken, result);
    }

    private IEnumerator ApplySwitchUserTokenCoroutine(int clientIdHash, string? switchUserToken, string? token)
    {
        var json = Token_ApplySwitchUserToken.Request(token, switchUserToken, clientIdHash);
        var call = new GatewayCall<Token_ApplySwitchUserToken.ResponseData>(Token_ApplySwitchUserToken.TargetURI, json);
        yield return Exchange(call);
        if (!call.Readable)
        {
            yield break;
        }
        string? answer = call.Data?.status;
        var result = new Token_ApplySwitchUserTokenEvent.Response();
        result.SetOutcome(call, answer == ErrorStatus, answer);
        // Ok writes nothing to RestAPI: UserLogged, Credentials and the stored switch-user token
        // stay as they are, and a listener on the hub has to act on the success.
        if (!result.IsOk)
        {
            RestAPI.SwitchUserToken = null;
        }
        Token_ApplySwitchUserTokenEvent.InvokeEvent(Token_ApplySwitchUserTokenEvent.Type.ApplySwitchUserToken, result);
    }

    private IEnumerator UpdateSwitchUserTokensCoroutine(int clientIdHash, List<string?>? switchUserTokens, string? token)
    {
        var json = Token_UpdateSwitchUserTokens.Request(token, clientIdHash, switchUserTokens);
        var call = new GatewayCall<Token_UpdateSwitchUserTokens.ResponseData>(Token_UpdateSwitchUserTokens.TargetURI, json);
        yield return Exchange(call);
        if (!call.Readable)
        {
            yield break;
        }
        string? answer = call.Data?.status;
        var result = new Token_UpdateSwitchUserTokensEvent.Response();
        result.SetOutcome(call, answer == ErrorStatus, answer);
        if (result.IsOk)
        {
            // Flags keep the order of the answer's states, so they are matched by position: "ok",
            // "dead", null gives true, false, false. A missing list gives an empty one, so check
            // the count before indexing. A false flag is still an Ok result and does not clear the
            // stored token.
            result.switchUserTokensValid = TranslateTokensState(call.Data!.switchUserTokens);
        }
        else
        {
            RestAPI.SwitchUserToken = null;
        }
        Token_UpdateSwitchUserTokensEvent.InvokeEvent(Token_UpdateSwitchUserTokensEvent.Type.UpdateSwitchUserTokens, result);
    }
}
