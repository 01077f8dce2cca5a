/*
 * Drives the gateway into two refusals, HTTP 429 for repeated sign-in failures and HTTP 413 for an
 * oversized saved state, and checks how each reaches the client's response event. Both surface as
 * the HttpError status with the HTTP number in the code field. Each case then checks that the
 * refused request left nothing behind, and both run on SQLite only.
 */
using Orbelle.Network;
using Orbelle.Network.Data;
using Orbelle.Network.Events;
using SaveState = Orbelle.Network.Events.AppState_SaveAppStateEvent;

namespace Kuchtik.Integration.Tests;

/// <summary>What the game's client reports when the development gateway refuses a request by its HTTP status.</summary>
[Collection(EndToEndStatics.Name)]
public sealed class RefusalEndToEndTests
{
    [SkippableFact]
    public async Task Too_many_wrong_passwords_are_refused_with_http_429_and_then_even_the_right_one_signs_nobody_in()
    {
        await using var run = await ClientAndGateway.StartAsync(Databases.Sqlite);
        run.CreateToken();
        // These five attempts still get the ordinary "fail" answer; the sixth request is the first
        // to be throttled.
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal("fail", run.Login(run.Server.DemoUserName, $"wrong-{i}").status);
        }

        // The password is right this time, so the refusal can only come from the failures before
        // it.
        var throttled = run.Login(run.Server.DemoUserName, run.DemoPassword);

        Assert.Equal((Token_LoginEvent.Status.HttpError, ServiceBase.HttpErrorText, 429L), (throttled.eventStatus, throttled.status, throttled.code));
        Assert.False(RestAPI.UserLogged);
        await run.AssertNoSecretInClearAsync();
    }

    [SkippableFact]
    public async Task A_state_larger_than_the_gateways_body_limit_is_refused_and_nothing_is_saved()
    {
        await using var run = await ClientAndGateway.StartAsync(Databases.Sqlite);
        run.SignIn();

        // The text alone is 2 * 1024 * 1024 = 2,097,152 characters, before the rest of the request
        // is counted.
        var refused = run.Result<SaveState, SaveState.Type, SaveState.Response>(
            () => RestAPI.AppStateService!.SaveAppState(1, "big", new StateData("dish", new string('x', 2 * 1024 * 1024)), RestAPI.Token));

        Assert.Equal((SaveState.Status.HttpError, 413L), (refused.eventStatus, refused.code));
        var listed = run.Result<AppState_GetAppStatesEvent, AppState_GetAppStatesEvent.Type, AppState_GetAppStatesEvent.Response>(
            () => RestAPI.AppStateService!.GetAppStates(RestAPI.Token));
        Assert.Equal(AppState_GetAppStatesEvent.Status.Ok, listed.eventStatus);
        // The list must be present and empty; a missing list would not show that nothing was
        // saved.
        Assert.NotNull(listed.slots);
        Assert.Empty(listed.slots);
    }
}
