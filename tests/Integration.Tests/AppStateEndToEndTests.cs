/*
 * Sends save, list, load and remove requests from the real client to a running gateway and checks
 * the typed responses. The helpers at the end wrap each request in the run's Result method, which
 * listens on the matching event hub, sends, and runs frames until the answer arrives, so tests
 * read as plain sequential calls. A user must be signed in before slots can be saved or listed,
 * and each test starts its own gateway.
 */
using Orbelle.Network;
using Orbelle.Network.Data;
using GetStates = Orbelle.Network.Events.AppState_GetAppStatesEvent;
using LoadState = Orbelle.Network.Events.AppState_LoadAppStateEvent;
using RemoveState = Orbelle.Network.Events.AppState_RemoveAppStateEvent;
using SaveState = Orbelle.Network.Events.AppState_SaveAppStateEvent;

namespace Kuchtik.Integration.Tests;

/// <summary>The game's client saves, lists, loads and removes the signed-in user's slots on the development gateway.</summary>
[Collection(EndToEndStatics.Name)]
public sealed class AppStateEndToEndTests
{
    private const int Slot = 2;

    [SkippableTheory]
    [MemberData(nameof(Databases.Both), MemberType = typeof(Databases))]
    public async Task A_saved_slot_is_listed_loads_each_state_as_saved_and_is_gone_after_removal(string database)
    {
        // For PostgreSQL this skips the test when no server answers; otherwise the run starts with
        // a fresh database, which is why the first list is empty.
        await using var run = await ClientAndGateway.StartAsync(database);
        run.SignIn();
        Assert.Empty(List(run));

        // Czech letters and an emoji make the round trip fail if any step on the way loses
        // Unicode.
        var saved = Save(run, Slot, "Talíř č. 2", new StateData("dish", "Mrkev nakrájená, brambora vařená 🥕"), new StateData("review", "Mňam!"));
        Assert.Equal((SaveState.Status.Ok, "ok"), (saved.eventStatus, saved.status));
        var slot = Assert.Single(List(run));
        Assert.Equal((Slot, "Talíř č. 2"), (slot.slotNumber, slot.metadata));
        Assert.Equal("Mrkev nakrájená, brambora vařená 🥕", Load(run, Slot, "dish").state);
        Assert.Equal("Mňam!", Load(run, Slot, "review").state);

        // A save replaces the whole slot: a state left out of it is no longer there.
        Assert.Equal(SaveState.Status.Ok, Save(run, Slot, "Talíř č. 2b", new StateData("dish", "Čokoláda")).eventStatus);
        Assert.Equal("Čokoláda", Load(run, Slot, "dish").state);
        var missing = Load(run, Slot, "review");
        // A missing state is an error response with null text, not an empty success.
        Assert.Equal((LoadState.Status.Error, "ERROR", null), (missing.eventStatus, missing.status, missing.state));

        var removed = run.Result<RemoveState, RemoveState.Type, RemoveState.Response>(() => RestAPI.AppStateService!.RemoveAppState(Slot, RestAPI.Token));
        Assert.Equal((RemoveState.Status.Ok, "ok"), (removed.eventStatus, removed.status));
        Assert.Empty(List(run));
        Assert.Equal(LoadState.Status.Error, Load(run, Slot, "dish").eventStatus);

        // Has to come last, because it stops the gateway before it scans the run's files and
        // database rows for secrets.
        await run.AssertNoSecretInClearAsync();
    }

    /// <summary>
    /// The limit of five allows slots 0 to 4, so 5 is the first one refused. The third row uses a
    /// valid slot, which leaves the missing user as the only reason.
    /// </summary>
    public static TheoryData<string, int> Refused => new()
    {
        { "a slot past the application's limit of five", 5 },
        { "a negative slot", -1 },
        { "no signed-in user", Slot },
    };

    [SkippableTheory]
    [MemberData(nameof(Refused))]
    public async Task A_save_the_gateway_refuses_is_an_error_and_leaves_no_slot(string refusal, int slotNumber)
    {
        await using var run = await ClientAndGateway.StartAsync(Databases.Sqlite);
        // The row's text is more than a label: it selects the set-up, so both places must change
        // together.
        if (refusal == "no signed-in user")
        {
            run.CreateToken();
        }
        else
        {
            run.SignIn();
        }

        var saved = Save(run, slotNumber, "x", new StateData("dish", "Mrkev"));

        Assert.Equal((SaveState.Status.Error, "ERROR"), (saved.eventStatus, saved.status));
        // Listing needs a signed-in user, which the third case has lacked until now.
        run.SignIn();
        Assert.Empty(List(run));
    }

    /// <summary>
    /// The listener is registered before the request goes out, and a response that stays away fails
    /// the test after twenty seconds.
    /// </summary>
    private static SaveState.Response Save(ClientAndGateway run, int slot, string metadata, params StateData[] states) =>
        run.Result<SaveState, SaveState.Type, SaveState.Response>(() => RestAPI.AppStateService!.SaveAppState(slot, metadata, states, RestAPI.Token));

    private static LoadState.Response Load(ClientAndGateway run, int slot, string name) =>
        run.Result<LoadState, LoadState.Type, LoadState.Response>(() => RestAPI.AppStateService!.LoadAppState(slot, name, RestAPI.Token));

    /// <summary>
    /// Checks the status here, so an empty list returned to a test means no slots and not a failed
    /// request.
    /// </summary>
    private static List<SlotMetadata> List(ClientAndGateway run)
    {
        var listed = run.Result<GetStates, GetStates.Type, GetStates.Response>(() => RestAPI.AppStateService!.GetAppStates(RestAPI.Token));
        Assert.Equal((GetStates.Status.Ok, "ok"), (listed.eventStatus, listed.status));
        Assert.NotNull(listed.slots);
        return listed.slots;
    }
}
