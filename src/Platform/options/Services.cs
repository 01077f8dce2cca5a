using System.Globalization;
using Hearth;
using Orbelle.Core;
using Orbelle.Network;
using Orbelle.Network.Data;
using Orbelle.Network.Events;
using Orbelle.Tools;

namespace Orbelle.Options;

/// <summary>
/// The sign-in behind the overlay's user panel. The constructor picks the scenario: on the web the
/// hosting page's token is used by the form; elsewhere a switch-user token kept in the protected
/// credential store under "UserSwitchToken" signs the user in at once (createToken, updateSwitchUserTokens,
/// applySwitchUserToken, getAppConfig), and without one the form runs createToken, login,
/// createSwitchUserToken and getAppConfig. Every outcome reaches the panel through
/// <see cref="Options.UserSigned"/>. Each step and handler writes one log line, secrets masked. Main thread only.
/// </summary>
public sealed class Services
{
    private readonly string keyUserSwitchToken;
    private Scenario scenario;
    private Credentials? credentials;
    private (string TargetURI, Action GiveUp)? awaited;

    public Services()
    {
        keyUserSwitchToken = "UserSwitchToken";
        if (HostEnvironment.IsWebPlatform)
        {
            scenario = Scenario.Web;
            Options.Instance?.Ready();
        }
        else
        {
            // Set before the detection starts, since Fail and the handlers branch on it, and a
            // missing token service calls Fail before this constructor returns.
            scenario = Scenario.MobileAuto;
            DetectUserSwitchToken();
        }
    }

    /// <summary>
    /// Web stays for the life of the object. MobileAuto can only change to MobileForm, after a
    /// failure, a sign-out or when no token is stored, and nothing changes it back.
    /// </summary>
    public enum Scenario
    {
        Web = 0,
        MobileAuto = 1,
        MobileForm = 2,
    }

    public Scenario CurrentScenario => scenario;

    /// <summary>Why the last attempt failed; <see cref="SignInFailure.None"/> after a success or before any attempt.</summary>
    public SignInFailure LastFailure { get; private set; }

    /// <summary>The form's entry point: the sign-in chain of the current scenario (nothing in the automatic one).</summary>
    public void SignInUser(Credentials credentials)
    {
        // MobileAuto has no case: while the automatic chain runs, or after it has signed the user
        // in, a call here does nothing.
        switch (scenario)
        {
            case Scenario.MobileForm:
                this.credentials = credentials;
                // Resumes at the first step still missing. Without an access token the whole chain
                // runs; with a token but no user it starts at login; with both, only the
                // switch-user token and the configuration are left, and the credentials given now
                // are not sent.
                if (string.IsNullOrEmpty(RestAPI.Token))
                {
                    CreateToken();
                }
                else if (!RestAPI.UserLogged)
                {
                    // A token from a failed automatic sign-in is valid but has no user yet.
                    Login(credentials, RestAPI.Token);
                }
                else
                {
                    CreateSwitchUserToken(RestAPI.SwitchTokenKey, RestAPI.Token);
                }
                break;
            case Scenario.Web:
                Login(credentials, RestAPI.Token);
                break;
        }
    }

    /// <summary>
    /// Signs the user out on this device: forgets the stored switch-user token, the signed-in user and the
    /// access token (a later form sign-in starts with createToken and login again) and ends the token at the
    /// gateway. On the web the page's session stays as it is.
    /// </summary>
    public void SignOutUser()
    {
        if (scenario == Scenario.Web)
        {
            return;
        }
        DeleteLocalSwitchUserToken();
        // Copied before RestAPI is cleared, because KillToken at the end still needs the value.
        // The local state goes first, so the device is signed out even when there is no token
        // service to call.
        string? token = RestAPI.Token;
        RestAPI.Token = null;
        RestAPI.UserLogged = false;
        RestAPI.Credentials = null;
        // After an automatic sign-in the scenario is still MobileAuto, in which SignInUser ignores
        // the form; this makes the form usable again.
        scenario = Scenario.MobileForm;
        Log.Info("Token signed out on this device");
        if (!string.IsNullOrEmpty(token))
        {
            RestAPI.TokenService.OrNull()?.KillToken(token);
        }
    }

    public void CreateSwitchUserToken(int secret, string? token)
    {
        Log.Info($"Token CreateSwitchUserToken secret: {SecretMask.Mark} token: {SecretMask.Hidden(token)}");
        if (TokenServiceOrFail() is not { } service)
        {
            return;
        }
        Token_CreateSwitchUserTokenEvent.AddEventListener(Token_CreateSwitchUserTokenEvent.Type.CreateSwitchUserToken, CreateSwitchUserTokenHandler);
        Await(Token_CreateSwitchUserToken.TargetURI, () =>
        {
            Token_CreateSwitchUserTokenEvent.RemoveEventListener(Token_CreateSwitchUserTokenEvent.Type.CreateSwitchUserToken, CreateSwitchUserTokenHandler);
            Fail(SignInFailure.Unreadable);
        });
        service.CreateSwitchUserToken(secret, token);
    }

    /// <summary>Checks the switch-user tokens at the gateway; <paramref name="switchUserTokens"/> holds at least one.</summary>
    public void UpdateSwitchUserTokens(int clientIdHash, List<string?> switchUserTokens, string? token)
    {
        string first = switchUserTokens.Count > 0 ? SecretMask.Hidden(switchUserTokens[0]) : string.Empty;
        Log.Info($"Token UpdateSwitchUserToken clientIdHash: {SecretMask.Mark}, switchUserToken: {first}, token: {SecretMask.Hidden(token)}");
        if (TokenServiceOrFail() is not { } service)
        {
            return;
        }
        Token_UpdateSwitchUserTokensEvent.AddEventListener(Token_UpdateSwitchUserTokensEvent.Type.UpdateSwitchUserTokens, UpdateSwitchUserTokensHandler);
        Await(Token_UpdateSwitchUserTokens.TargetURI, () =>
        {
            Token_UpdateSwitchUserTokensEvent.RemoveEventListener(Token_UpdateSwitchUserTokensEvent.Type.UpdateSwitchUserTokens, UpdateSwitchUserTokensHandler);
            Fail(SignInFailure.Unreadable);
        });
        service.UpdateSwitchUserToken(clientIdHash, switchUserTokens, token);
    }

    public void ApplySwitchUserToken(int clientIdHash, string? switchUserToken, string? token)
    {
        Log.Info($"Token ApplySwitchUserToken clientIdHash: {SecretMask.Mark}, switchUserToken: {SecretMask.Hidden(switchUserToken)}, token: {SecretMask.Hidden(token)}");
        if (TokenServiceOrFail() is not { } service)
        {
            return;
        }
        Token_ApplySwitchUserTokenEvent.AddEventListener(Token_ApplySwitchUserTokenEvent.Type.ApplySwitchUserToken, ApplySwitchUserTokenHandler);
        Await(Token_ApplySwitchUserToken.TargetURI, () =>
        {
            Token_ApplySwitchUserTokenEvent.RemoveEventListener(Token_ApplySwitchUserTokenEvent.Type.ApplySwitchUserToken, ApplySwitchUserTokenHandler);
            Fail(SignInFailure.Unreadable);
        });
        service.ApplySwitchUserToken(clientIdHash, switchUserToken, token);
    }

    public void GetAppConfig(string? token)
    {
        Log.Info("AppConfig: GetAppConfig");
        if (RestAPI.AppConfigService.OrNull() is not { } service)
        {
            Fail(SignInFailure.NoService);
            return;
        }
        AppConfig_GetAppConfigEvent.AddEventListener(AppConfig_GetAppConfigEvent.Type.GetAppConfig, GetAppConfigHandler);
        Await(AppConfig_GetAppConfig.TargetURI, () =>
        {
            AppConfig_GetAppConfigEvent.RemoveEventListener(AppConfig_GetAppConfigEvent.Type.GetAppConfig, GetAppConfigHandler);
            AppConfigOutcome(ok: false, SignInFailure.Unreadable);
        });
        service.GetAppConfig(token);
    }

    private void DetectUserSwitchToken()
    {
        if (StoredSwitchUserToken() is { Length: > 0 } stored)
        {
            // Must be set before CreateToken: the later handlers read the token from here to check
            // it, apply it and store it again.
            RestAPI.SwitchUserToken = stored;
            CreateToken();
        }
        else
        {
            // With no stored token there is nothing to try and no failure to report, so the
            // overlay gets Ready rather than UserSigned(false), and LastFailure stays None.
            scenario = Scenario.MobileForm;
            Options.Instance?.Ready();
        }
    }

    private void CreateToken()
    {
        Log.Info($"Token CreateToken UUID: {RestAPI.UUID}");
        if (TokenServiceOrFail() is not { } service)
        {
            return;
        }
        Token_CreateTokenEvent.AddEventListener(Token_CreateTokenEvent.Type.CreateToken, CreateTokenHandler);
        Await(Token_CreateToken.TargetURI, () =>
        {
            Token_CreateTokenEvent.RemoveEventListener(Token_CreateTokenEvent.Type.CreateToken, CreateTokenHandler);
            CreateTokenFailed(SignInFailure.Unreadable);
        });
        service.CreateToken(RestAPI.UUID);
    }

    private void Login(Credentials credentials, string? token)
    {
        Log.Info($"Token Login user: {credentials.user}, password: {SecretMask.Hidden(credentials.password)}, token: {SecretMask.Hidden(token)}");
        if (TokenServiceOrFail() is not { } service)
        {
            return;
        }
        Token_LoginEvent.AddEventListener(Token_LoginEvent.Type.Login, LoginHandler);
        Await(Token_Login.TargetURI, () =>
        {
            Token_LoginEvent.RemoveEventListener(Token_LoginEvent.Type.Login, LoginHandler);
            RestAPI.Token = null;
            Fail(SignInFailure.Unreadable);
        });
        service.Login(credentials, token, true);
    }

    private void CreateTokenHandler(Token_CreateTokenEvent.Response response)
    {
        Log.Info($"Token CreateTokenHandler eventStatus: {ColorIt(response.eventStatus.ToString())}, token: {SecretMask.Hidden(response.token)}, code: {Code(response.code)}, error: {response.error}");
        Token_CreateTokenEvent.RemoveEventListener(Token_CreateTokenEvent.Type.CreateToken, CreateTokenHandler);
        Answered();
        if (!response.IsOk)
        {
            CreateTokenFailed(FailureOf(response.eventStatus));
        }
        else if (scenario == Scenario.MobileAuto)
        {
            UpdateSwitchUserTokens(RestAPI.SwitchTokenKey, [RestAPI.SwitchUserToken], RestAPI.Token);
        }
        else if (scenario == Scenario.MobileForm)
        {
            Login(credentials ?? new Credentials(), RestAPI.Token);
        }
    }

    private void CreateTokenFailed(SignInFailure failure)
    {
        switch (scenario)
        {
            case Scenario.MobileAuto:
                // The stored token stays: it may be fine once the gateway can be reached again.
                LastFailure = failure;
                scenario = Scenario.MobileForm;
                Options.Instance?.Ready();
                break;
            case Scenario.MobileForm:
                Fail(failure);
                break;
        }
    }

    private void LoginHandler(Token_LoginEvent.Response response)
    {
        Log.Info($"Token LoginHandler eventStatus: {ColorIt(response.eventStatus.ToString())}, status: {response.status}, code: {Code(response.code)}, error: {response.error}");
        Token_LoginEvent.RemoveEventListener(Token_LoginEvent.Type.Login, LoginHandler);
        Answered();
        if (!response.IsOk)
        {
            RestAPI.Token = null;
            Fail(FailureOf(response.eventStatus));
            return;
        }
        switch (scenario)
        {
            case Scenario.Web:
                Succeed();
                break;
            case Scenario.MobileForm:
                CreateSwitchUserToken(RestAPI.SwitchTokenKey, RestAPI.Token);
                break;
        }
    }

    private void UpdateSwitchUserTokensHandler(Token_UpdateSwitchUserTokensEvent.Response response)
    {
        bool? firstValid = response.switchUserTokensValid is [var first, ..] ? first : null;
        Log.Info($"Token UpdateSwitchUserTokenHandler eventStatus: {ColorIt(response.eventStatus.ToString())}, switchUserTokenValid: {firstValid}, code: {Code(response.code)}, error: {response.error}");
        Token_UpdateSwitchUserTokensEvent.RemoveEventListener(Token_UpdateSwitchUserTokensEvent.Type.UpdateSwitchUserTokens, UpdateSwitchUserTokensHandler);
        Answered();
        if (response.IsOk && firstValid == true)
        {
            ApplySwitchUserToken(RestAPI.SwitchTokenKey, RestAPI.SwitchUserToken, RestAPI.Token);
            return;
        }
        DeleteLocalSwitchUserToken();
        Fail(response.IsOk ? SignInFailure.Rejected : FailureOf(response.eventStatus));
    }

    private void CreateSwitchUserTokenHandler(Token_CreateSwitchUserTokenEvent.Response response)
    {
        Log.Info($"Token CreateSwitchUserTokenHandler eventStatus: {ColorIt(response.eventStatus.ToString())}, switchUserToken: {SecretMask.Hidden(response.switchUserToken)}, code: {Code(response.code)}, error: {response.error}");
        Token_CreateSwitchUserTokenEvent.RemoveEventListener(Token_CreateSwitchUserTokenEvent.Type.CreateSwitchUserToken, CreateSwitchUserTokenHandler);
        Answered();
        SwitchUserTokenOutcome(response.IsOk, response.eventStatus);
    }

    private void ApplySwitchUserTokenHandler(Token_ApplySwitchUserTokenEvent.Response response)
    {
        Log.Info($"Token ApplySwitchUserTokenHandler eventStatus: {ColorIt(response.eventStatus.ToString())}, code: {Code(response.code)}, error: {response.error}");
        Token_ApplySwitchUserTokenEvent.RemoveEventListener(Token_ApplySwitchUserTokenEvent.Type.ApplySwitchUserToken, ApplySwitchUserTokenHandler);
        Answered();
        SwitchUserTokenOutcome(response.IsOk, response.eventStatus);
    }

    /// <summary>After create or apply: keep the switch-user token and fetch the configuration, or forget it.</summary>
    private void SwitchUserTokenOutcome<TStatus>(bool ok, TStatus status) where TStatus : struct, Enum
    {
        if (!ok)
        {
            DeleteLocalSwitchUserToken();
            Fail(FailureOf(status));
            return;
        }
        StoreSwitchUserToken(RestAPI.SwitchUserToken);
        GetAppConfig(RestAPI.Token);
    }

    private void GetAppConfigHandler(AppConfig_GetAppConfigEvent.Response response)
    {
        Log.Info($"AppConfig: GetAppConfigHandler eventStatus: {ColorIt(response.eventStatus.ToString())}, playerLogged: {response.playerLogged}, playerName: {response.playerName}, code: {Code(response.code)}, error: {response.error}, \nconfig: {MaskedConfig(response.config)}");
        AppConfig_GetAppConfigEvent.RemoveEventListener(AppConfig_GetAppConfigEvent.Type.GetAppConfig, GetAppConfigHandler);
        Answered();
        AppConfigOutcome(response.IsOk, FailureOf(response.eventStatus));
    }

    /// <summary>After the configuration: signed in, or, only in the automatic sign-in, failed (the form's login itself already succeeded).</summary>
    private void AppConfigOutcome(bool ok, SignInFailure failure)
    {
        if (ok || scenario == Scenario.MobileForm)
        {
            Succeed();
        }
        else if (scenario == Scenario.MobileAuto)
        {
            Fail(failure);
        }
    }

    /// <summary>
    /// Waits for the answer to <paramref name="targetURI"/> also on <see cref="GatewayUnreadableEvent"/>: when
    /// the answer cannot be read no result comes, and <paramref name="giveUp"/> ends the step instead.
    /// </summary>
    private void Await(string targetURI, Action giveUp)
    {
        awaited = (targetURI, giveUp);
        GatewayUnreadableEvent.AddEventListener(GatewayUnreadableEvent.Type.AnswerUnreadable, UnreadableHandler);
    }

    /// <summary>The awaited result came: stop waiting for an unreadable answer.</summary>
    private void Answered()
    {
        awaited = null;
        GatewayUnreadableEvent.RemoveEventListener(GatewayUnreadableEvent.Type.AnswerUnreadable, UnreadableHandler);
    }

    private void UnreadableHandler(GatewayUnreadableEvent.Response response)
    {
        if (awaited is not { } step || step.TargetURI != response.targetURI)
        {
            return;
        }
        Log.Info($"Services UnreadableHandler: the answer to {response.targetURI} could not be read");
        Answered();
        step.GiveUp();
    }

    private void DeleteLocalSwitchUserToken()
    {
        RestAPI.SwitchUserToken = null;
        HostEnvironment.CredentialStore?.Remove(keyUserSwitchToken);
        // Clears the plain settings too; a copy left there would be picked up by
        // StoredSwitchUserToken at the next start and sign the user in again.
        if (HostEnvironment.Runtime?.Settings is { } settings && settings.Has(keyUserSwitchToken))
        {
            settings.Delete(keyUserSwitchToken);
            settings.Save();
        }
    }

    /// <summary>The stored switch-user token; one left in the plain settings by an older version is moved into the protected store.</summary>
    private string? StoredSwitchUserToken()
    {
        var store = HostEnvironment.CredentialStore;
        if (store?.Get(keyUserSwitchToken) is { Length: > 0 } stored)
        {
            return stored;
        }
        if (HostEnvironment.Runtime?.Settings is not { } settings || !settings.Has(keyUserSwitchToken))
        {
            return null;
        }
        string plain = settings.GetString(keyUserSwitchToken);
        // The plain copy is deleted only once the protected store has accepted the token. Without
        // a store, or when Set returns false, it stays in the settings, and the token is returned
        // for this start either way.
        if (store is not null && store.Set(keyUserSwitchToken, plain))
        {
            settings.Delete(keyUserSwitchToken);
            settings.Save();
            Log.Info("The stored switch-user token was moved into the protected credential store.");
        }
        return plain;
    }

    private void StoreSwitchUserToken(string? token)
    {
        if (string.IsNullOrEmpty(token) || HostEnvironment.CredentialStore is not { } store || !store.Set(keyUserSwitchToken, token))
        {
            Log.Warning("The switch-user token could not be kept on this device; the next start shows the form.");
        }
    }

    /// <summary>
    /// Reports the failure itself, so a caller that gets null must return without calling Fail
    /// again. In the automatic scenario that call has also switched to the form.
    /// </summary>
    private Token? TokenServiceOrFail()
    {
        if (RestAPI.TokenService.OrNull() is { } service)
        {
            return service;
        }
        Log.Warning("The sign-in cannot reach the gateway: this app runs without REST services.");
        Fail(SignInFailure.NoService);
        return null;
    }

    private void Succeed()
    {
        LastFailure = SignInFailure.None;
        Options.Instance?.UserSigned(true);
    }

    private void Fail(SignInFailure failure)
    {
        // Set before UserSigned, because the user panel reads LastFailure to choose its message.
        LastFailure = failure;
        if (scenario == Scenario.MobileAuto)
        {
            // The automatic sign-in is over; the form takes it from here.
            scenario = Scenario.MobileForm;
        }
        Options.Instance?.UserSigned(false);
    }

    /// <summary>
    /// Takes any status enum and goes by its number, so these enums must use 2 for a network error
    /// and 3 for an HTTP error. Everything else, 0 included, gives Rejected, so callers test IsOk
    /// first.
    /// </summary>
    private static SignInFailure FailureOf<TStatus>(TStatus status) where TStatus : struct, Enum =>
        Convert.ToInt32(status, CultureInfo.InvariantCulture) switch
        {
            2 => SignInFailure.NetworkError,
            3 => SignInFailure.HttpError,
            _ => SignInFailure.Rejected,
        };

    private static string Code(long code) => code.ToString(CultureInfo.InvariantCulture);

    private static string MaskedConfig(string? config) => string.IsNullOrEmpty(config) ? string.Empty : SecretMask.JsonForLog(config);

    /// <summary>
    /// Matches the enum member's exact name, so a differently spelled one such as Network_Error
    /// falls through to the bold default.
    /// </summary>
    private static string ColorIt(string text) => text switch
    {
        "Ok" => $"<color=#A6AE3A>{text}</color>",
        "Error" => $"<color=#E34444>{text}</color>",
        "NetworkError" => $"<color=#F46C30>{text}</color>",
        "HttpError" => $"<color=#FFA300>{text}</color>",
        _ => $"<b><color=#4B88CF>{text}</color></b>",
    };
}
