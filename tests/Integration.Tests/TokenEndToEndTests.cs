/*
 * Follows tokens through their life on both storage engines: creation, sign-in, configuration,
 * clock, killing, refusal, and signing in again with a switch-user token. Each step makes a client
 * call through the run and compares two things, the response event and what the client then holds
 * in the static RestAPI members. Later calls read RestAPI.Token and RestAPI.SwitchUserToken
 * afresh, so each step depends on the state the one before it left. The order inside a case
 * therefore can't be changed freely.
 */
using Orbelle.Network;
using Orbelle.Network.Events;
using ApplySwitch = Orbelle.Network.Events.Token_ApplySwitchUserTokenEvent;
using CreateSwitch = Orbelle.Network.Events.Token_CreateSwitchUserTokenEvent;
using GetStatus = Orbelle.Network.Events.Token_GetStatusEvent;
using KillToken = Orbelle.Network.Events.Token_KillTokenEvent;
using ServerStatus = Orbelle.Network.Events.ServerStatus_GetServerStatusEvent;
using UpdateSwitch = Orbelle.Network.Events.Token_UpdateSwitchUserTokensEvent;

namespace Kuchtik.Integration.Tests;

/// <summary>The game's client against the development gateway: tokens, sign-in, switch-user tokens, configuration and clock.</summary>
[Collection(EndToEndStatics.Name)]
public sealed class TokenEndToEndTests
{
    [SkippableTheory]
    [MemberData(nameof(Databases.Both), MemberType = typeof(Databases))]
    public async Task A_token_signs_the_demo_user_in_only_with_the_right_password_and_dies_when_killed(string database)
    {
        await using var run = await ClientAndGateway.StartAsync(database);

        var created = run.CreateToken();
        Assert.Equal((Token_CreateTokenEvent.Status.Ok, "", 200L), (created.eventStatus, created.status, created.code));
        Assert.False(string.IsNullOrEmpty(created.token));
        // The client has stored the token and the ticket by the time the response arrives, which
        // is why later calls can pass RestAPI.Token without copying it from the response.
        Assert.Equal((created.token, created.sessionTicket), (RestAPI.Token, RestAPI.SessionTicket));
        Assert.NotEqual(0, created.sessionTicket);
        var alive = run.Result<GetStatus, GetStatus.Type, GetStatus.Response>(() => RestAPI.TokenService!.GetStatus(RestAPI.Token));
        Assert.Equal((GetStatus.Status.Ok, "alive"), (alive.eventStatus, alive.status));
        // A token alone is enough to read the configuration; the player is then reported as not
        // logged in, with an empty name rather than null.
        var anonymous = run.GetAppConfig();
        Assert.Equal((AppConfig_GetAppConfigEvent.Status.Ok, false, ""), (anonymous.eventStatus, anonymous.playerLogged, anonymous.playerName));

        // A prefix on the real password makes it wrong whatever the configured password is.
        var refused = run.Login(run.Server.DemoUserName, "wrong-" + run.DemoPassword);
        Assert.Equal((Token_LoginEvent.Status.Error, "fail"), (refused.eventStatus, refused.status));
        Assert.False(RestAPI.UserLogged);
        // The failed attempt must not leave its credentials on the client; they appear only after
        // the accepted login below.
        Assert.Null(RestAPI.Credentials);
        var accepted = run.Login(run.Server.DemoUserName, run.DemoPassword);
        Assert.Equal((Token_LoginEvent.Status.Ok, "ok"), (accepted.eventStatus, accepted.status));
        Assert.True(RestAPI.UserLogged);
        Assert.Equal(run.Server.DemoUserName, RestAPI.Credentials!.user);

        var config = run.GetAppConfig();
        Assert.Equal(AppConfig_GetAppConfigEvent.Status.Ok, config.eventStatus);
        Assert.Equal(("Kuchtík", "TEST", true, 5), (config.applicationName, config.deploymentType, config.saveStateEnabled, config.saveStateMaxSlots));
        Assert.Equal((run.Server.DemoUserName, true), (config.playerName, config.playerLogged));
        Assert.NotEqual(0, config.playerId);
        // Signing in keeps the same token and ticket: the player is attached to the token created
        // at the start.
        Assert.Equal((created.token, created.sessionTicket), (config.token, config.sessionTicket));
        Assert.Equal(config.config, RestAPI.ConfigJson);

        var clock = run.Result<ServerStatus, ServerStatus.Type, ServerStatus.Response>(() => RestAPI.ServerStatusService!.GetServerStatus(RestAPI.Token));
        Assert.Equal((ServerStatus.Status.Ok, "ok"), (clock.eventStatus, clock.status));
        // A minute's leeway on either side allows for the time the call takes, while still
        // catching a value in seconds or one shifted by a time zone.
        Assert.InRange(clock.milliseconds, DateTimeOffset.UtcNow.AddMinutes(-1).ToUnixTimeMilliseconds(), DateTimeOffset.UtcNow.AddMinutes(1).ToUnixTimeMilliseconds());
        Assert.Equal(DateTimeKind.Local, clock.dateTime.Kind);

        var killed = run.Result<KillToken, KillToken.Type, KillToken.Response>(() => RestAPI.TokenService!.KillToken(RestAPI.Token));
        Assert.Equal((KillToken.Status.Ok, "killed"), (killed.eventStatus, killed.status));
        // Killing the token does not clear it on the client. That is needed here, since the next
        // call asks for the status of this same token.
        Assert.Equal(created.token, RestAPI.Token);
        var dead = run.Result<GetStatus, GetStatus.Type, GetStatus.Response>(() => RestAPI.TokenService!.GetStatus(RestAPI.Token));
        Assert.Equal((GetStatus.Status.Error, "dead"), (dead.eventStatus, dead.status));
        // It is the "dead" answer that makes the client drop its token, so the configuration
        // request after it goes out with a null token and ends in Error.
        Assert.Null(RestAPI.Token);
        Assert.Equal(AppConfig_GetAppConfigEvent.Status.Error, run.GetAppConfig().eventStatus);

        await run.AssertNoSecretInClearAsync();
    }

    [SkippableTheory]
    [MemberData(nameof(Databases.Both), MemberType = typeof(Databases))]
    public async Task A_token_for_an_application_the_gateway_does_not_know_is_refused_and_clears_the_old_one(string database)
    {
        await using var run = await ClientAndGateway.StartAsync(database);
        // Gives the client a valid token first; without it the final null check would hold even if
        // a refusal cleared nothing.
        run.CreateToken();

        var refused = run.Result<Token_CreateTokenEvent, Token_CreateTokenEvent.Type, Token_CreateTokenEvent.Response>(
            () => RestAPI.TokenService!.CreateToken("9a1e3c57-0000-4000-8000-00000000beef"));

        // The refusal carries its reason in the status and no token at all.
        Assert.Equal((Token_CreateTokenEvent.Status.Error, Token.UnknownApplication, null), (refused.eventStatus, refused.status, refused.token));
        Assert.Null(RestAPI.Token);
    }

    [SkippableTheory]
    [MemberData(nameof(Databases.Both), MemberType = typeof(Databases))]
    public async Task A_switch_user_token_made_with_the_apps_key_signs_the_user_in_on_a_new_token(string database)
    {
        await using var run = await ClientAndGateway.StartAsync(database);
        run.SignIn();
        // A device that has none yet asks about its switch-user token all the same.
        var none = run.Result<UpdateSwitch, UpdateSwitch.Type, UpdateSwitch.Response>(
            () => RestAPI.TokenService!.UpdateSwitchUserToken(RestAPI.SwitchTokenKey, [RestAPI.SwitchUserToken], RestAPI.Token));
        Assert.Equal((UpdateSwitch.Status.Ok, "ok"), (none.eventStatus, none.status));
        // The answer holds one flag for each token asked about. Here the single entry sent is the
        // client's still unset switch-user token, and it comes back as not valid while the call
        // itself is Ok.
        Assert.Equal([false], none.switchUserTokensValid);

        // One flipped bit makes the key wrong whatever its value. This runs before a good token is
        // made, so the null check after it shows that the refused call stored nothing.
        var wrongKey = run.Result<CreateSwitch, CreateSwitch.Type, CreateSwitch.Response>(
            () => RestAPI.TokenService!.CreateSwitchUserToken(RestAPI.SwitchTokenKey ^ 0x10, RestAPI.Token));
        Assert.Equal((CreateSwitch.Status.Error, "ERROR"), (wrongKey.eventStatus, wrongKey.status));
        Assert.Null(RestAPI.SwitchUserToken);
        var made = run.Result<CreateSwitch, CreateSwitch.Type, CreateSwitch.Response>(
            () => RestAPI.TokenService!.CreateSwitchUserToken(RestAPI.SwitchTokenKey, RestAPI.Token));
        Assert.Equal((CreateSwitch.Status.Ok, "ok", run.Server.DemoUserName), (made.eventStatus, made.status, made.login));
        Assert.NotEqual(0, made.userId);
        Assert.False(string.IsNullOrEmpty(made.switchUserToken));
        Assert.Equal(made.switchUserToken, RestAPI.SwitchUserToken);

        // Another start of the game: a new token, nobody signed in, until the stored switch-user token is applied.
        Assert.Equal(Token_CreateTokenEvent.Status.Ok, run.CreateToken().eventStatus);
        // The new token does not inherit the sign-in of the previous one. This check proves that
        // the login seen further down comes from applying the switch-user token.
        Assert.False(run.GetAppConfig().playerLogged);
        var applied = run.Result<ApplySwitch, ApplySwitch.Type, ApplySwitch.Response>(
            () => RestAPI.TokenService!.ApplySwitchUserToken(RestAPI.SwitchTokenKey, RestAPI.SwitchUserToken, RestAPI.Token));
        Assert.Equal((ApplySwitch.Status.Ok, "ok"), (applied.eventStatus, applied.status));
        var config = run.GetAppConfig();
        // The id must equal the one reported when the switch-user token was made, so the very same
        // user is back and not just one with the same name.
        Assert.Equal((true, run.Server.DemoUserName, made.userId), (config.playerLogged, config.playerName, config.playerId));

        // One known and one unknown token go in, and the flags come back in the order asked: true,
        // then false. A token that is not valid does not turn the whole call into an error.
        var updated = run.Result<UpdateSwitch, UpdateSwitch.Type, UpdateSwitch.Response>(
            () => RestAPI.TokenService!.UpdateSwitchUserToken(RestAPI.SwitchTokenKey, [RestAPI.SwitchUserToken, "no-such-switch-token"], RestAPI.Token));
        Assert.Equal((UpdateSwitch.Status.Ok, "ok"), (updated.eventStatus, updated.status));
        Assert.Equal([true, false], updated.switchUserTokensValid);
        Assert.Equal(made.switchUserToken, RestAPI.SwitchUserToken);

        // The key is off by one while the switch-user token itself is still good. The refusal also
        // makes the client forget its stored token, so this step has to follow those that use it.
        var foreign = run.Result<ApplySwitch, ApplySwitch.Type, ApplySwitch.Response>(
            () => RestAPI.TokenService!.ApplySwitchUserToken(RestAPI.SwitchTokenKey + 1, RestAPI.SwitchUserToken, RestAPI.Token));
        Assert.Equal((ApplySwitch.Status.Error, "ERROR"), (foreign.eventStatus, foreign.status));
        Assert.Null(RestAPI.SwitchUserToken);

        await run.AssertNoSecretInClearAsync();
    }
}
