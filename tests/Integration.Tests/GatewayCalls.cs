using Orbelle.Network;
using Orbelle.Network.Data;
using Orbelle.Network.Events;

namespace Kuchtik.Integration.Tests;

/// <summary>The calls most cases begin with, made as the game makes them: with the client's own UUID and token.</summary>
internal static class GatewayCalls
{
    public static Token_CreateTokenEvent.Response CreateToken(this ClientAndGateway run) =>
        run.Result<Token_CreateTokenEvent, Token_CreateTokenEvent.Type, Token_CreateTokenEvent.Response>(
            () => RestAPI.TokenService!.CreateToken(RestAPI.UUID));

    public static Token_LoginEvent.Response Login(this ClientAndGateway run, string user, string password)
    {
        run.Remember(password);
        return run.Result<Token_LoginEvent, Token_LoginEvent.Type, Token_LoginEvent.Response>(
            () => RestAPI.TokenService!.Login(new Credentials(user, password), RestAPI.Token, loginOnWeb: true));
    }

    /// <summary>A new token with the demo user signed in on it.</summary>
    public static void SignIn(this ClientAndGateway run)
    {
        Assert.Equal(Token_CreateTokenEvent.Status.Ok, run.CreateToken().eventStatus);
        Assert.Equal(Token_LoginEvent.Status.Ok, run.Login(run.Server.DemoUserName, run.DemoPassword).eventStatus);
    }

    public static AppConfig_GetAppConfigEvent.Response GetAppConfig(this ClientAndGateway run) =>
        run.Result<AppConfig_GetAppConfigEvent, AppConfig_GetAppConfigEvent.Type, AppConfig_GetAppConfigEvent.Response>(
            () => RestAPI.AppConfigService!.GetAppConfig(RestAPI.Token));
}
