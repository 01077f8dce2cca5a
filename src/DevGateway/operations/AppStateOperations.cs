/*
 * Keeps saved states in slots that belong to one application and one signed-in user. Each handler
 * goes through StateCallAsync, which supplies the application and user ids for StateStorage, so a
 * request cannot name another user's slots by itself. Whatever fails, be it a field, the sign-in,
 * the application's setting or the slot, gives the same ERROR answer.
 */
using System.Text;
using System.Text.Json.Nodes;
using Kuchtik.DevGateway.Storage;

namespace Kuchtik.DevGateway.Operations;

/// <summary>
/// The "AppState" service: numbered slots per application and signed-in user, slot numbers from 0 to the
/// application's saveStateMaxSlots - 1. A save replaces the whole slot; a load answers the state Base64-encoded.
/// </summary>
internal sealed class AppStateOperations
{
    private const int MaxMetadataLength = 4096;
    private const int MaxStatesPerSlot = 32;

    public void AddTo(OperationTable table)
    {
        table.Add("AppState", "getAppStates", GetAppStatesAsync);
        table.Add("AppState", "saveAppState", SaveAppStateAsync);
        table.Add("AppState", "loadAppState", LoadAppStateAsync);
        table.Add("AppState", "removeAppState", RemoveAppStateAsync);
    }

    private static async Task<OperationResult> GetAppStatesAsync(OperationCall call)
    {
        if (await StateCallAsync(call) is not { } signedIn)
        {
            return OperationResult.Error;
        }
        var slots = new JsonArray();
        foreach (var slot in await StateStorage.ListSlotsAsync(call.Session, signedIn.App.Id, signedIn.UserId))
        {
            slots.Add(new JsonObject { ["slotNumber"] = slot.SlotNumber, ["metadata"] = slot.Metadata });
        }
        return new JsonObject { ["status"] = "ok", ["slots"] = slots };
    }

    private static async Task<OperationResult> SaveAppStateAsync(OperationCall call)
    {
        // The fields are read first, so malformed data is refused before any query. IsSlot has to
        // come last because the slot limit is known only from the application that StateCallAsync
        // finds.
        if (!call.Fields.Int32("slotNumber", out int slot) || !call.Fields.Text("metaData", out string metadata, MaxMetadataLength)
            || !call.Fields.States("data", MaxStatesPerSlot, out var states)
            || await StateCallAsync(call) is not { } signedIn || !IsSlot(signedIn, slot))
        {
            return OperationResult.Error;
        }
        await StateStorage.SaveSlotAsync(call.Session, signedIn.App.Id, signedIn.UserId, slot, metadata, states);
        return new JsonObject { ["status"] = "ok" };
    }

    private static async Task<OperationResult> LoadAppStateAsync(OperationCall call)
    {
        // IsSlot is applied only on saving. Here a slot without a state of this name makes
        // LoadAsync return null, which ends in ERROR.
        if (!call.Fields.Int32("slotNumber", out int slot) || !call.Fields.Text("resourceName", out string name)
            || await StateCallAsync(call) is not { } signedIn
            || await StateStorage.LoadAsync(call.Session, signedIn.App.Id, signedIn.UserId, slot, name) is not { } state)
        {
            return OperationResult.Error;
        }
        return new JsonObject { ["status"] = "ok", ["state"] = Convert.ToBase64String(Encoding.UTF8.GetBytes(state)) };
    }

    private static async Task<OperationResult> RemoveAppStateAsync(OperationCall call)
    {
        // RemoveAsync reports whether it succeeded, and false becomes ERROR rather than a silent
        // "ok".
        if (!call.Fields.Int32("slotNumber", out int slot) || await StateCallAsync(call) is not { } signedIn
            || !await StateStorage.RemoveAsync(call.Session, signedIn.App.Id, signedIn.UserId, slot))
        {
            return OperationResult.Error;
        }
        return new JsonObject { ["status"] = "ok" };
    }

    /// <summary>
    /// With SaveStateMaxSlots 3 the slots 0, 1 and 2 pass, while -1 and 3 do not; with 0 no slot
    /// passes.
    /// </summary>
    private static bool IsSlot(SignedInCall signedIn, int slot) => slot >= 0 && slot < signedIn.App.SaveStateMaxSlots;

    /// <summary>
    /// The property pattern tests for null and for the setting at once, so callers see one null for
    /// no live token, no signed-in user, no application or saving turned off.
    /// </summary>
    private static async Task<SignedInCall?> StateCallAsync(OperationCall call) =>
        await call.SignedInAsync() is { App.SaveStateEnabled: true } signedIn ? signedIn : null;
}
