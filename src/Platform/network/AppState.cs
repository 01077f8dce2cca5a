/*
 * Sends list, save, load and remove requests for saved states and turns each readable answer into
 * an event. The public methods return nothing: each hands a coroutine to Begin, and the outcome
 * arrives later through the InvokeEvent of that operation's event class. The coroutines share one
 * path: build the request, yield Exchange, which fills the GatewayCall, then set the outcome and
 * raise the event. Only the load has a further step, decoding the state.
 */
using System.Collections;
using Hearth;
using Orbelle.Network.Data;
using Orbelle.Network.Events;

namespace Orbelle.Network;

/// <summary>
/// The application's saved states on the gateway, per user and token: list, save, load and remove
/// slots. A state goes out as plain text and comes back Base64-encoded; the load decodes it.
/// Changes no gateway state.
/// </summary>
public sealed class AppState : ServiceBase
{
    protected override string Service => "AppState";

    public void GetAppStates(string? token) => Begin(GetAppStatesCoroutine(token));

    /// <summary>Saves one state in the slot (a one-element <c>data</c> array).</summary>
    public void SaveAppState(int slotNumber, string? metaData, StateData stateData, string? token) =>
        SaveAppState(slotNumber, metaData, new List<StateData> { stateData }, token);

    /// <summary>Saves the states in the slot, in order, in one request.</summary>
    public void SaveAppState(int slotNumber, string? metaData, StateData[] stateData, string? token) =>
        SaveAppState(slotNumber, metaData, stateData.ToList(), token);

    /// <summary>Saves the states in the slot, in order, in one request.</summary>
    public void SaveAppState(int slotNumber, string? metaData, List<StateData> stateData, string? token) =>
        Begin(SaveAppStateCoroutine(slotNumber, metaData, stateData, token));

    public void LoadAppState(int slotNumber, string? resourceName, string? token) => Begin(LoadAppStateCoroutine(slotNumber, resourceName, token));

    public void RemoveAppState(int slotNumber, string? token) => Begin(RemoveAppStateCoroutine(slotNumber, token));

    private IEnumerator GetAppStatesCoroutine(string? token)
    {
        var call = new GatewayCall<AppState_GetAppStates.ResponseData>(AppState_GetAppStates.TargetURI, AppState_GetAppStates.Request(token));
        yield return Exchange(call);
        // Readable starts out false and is filled in during Exchange, so it may be tested only
        // after the yield. Stopping here raises no event, so a caller must not count on one for
        // every request.
        if (!call.Readable)
        {
            yield break;
        }
        string? answer = call.Data?.status;
        var result = new AppState_GetAppStatesEvent.Response();
        result.SetOutcome(call, answer == ErrorStatus, answer);
        if (result.IsOk)
        {
            // The ! relies on IsOk being true only when a record was read. A record without slots
            // gives an empty list, so after a success listeners need no null check.
            result.slots = call.Data!.slots ?? [];
        }
        AppState_GetAppStatesEvent.InvokeEvent(AppState_GetAppStatesEvent.Type.GetAppState, result);
    }

    /// <summary>
    /// An iterator runs nothing until it is first advanced, so the request is built from the list
    /// as it stands then. The List overload passes the caller's own list; the other two pass a new
    /// one.
    /// </summary>
    private IEnumerator SaveAppStateCoroutine(int slotNumber, string? metaData, List<StateData> stateData, string? token)
    {
        var json = AppState_SaveAppState.Request(token, slotNumber, metaData, stateData);
        var call = new GatewayCall<AppState_SaveAppState.ResponseData>(AppState_SaveAppState.TargetURI, json);
        yield return Exchange(call);
        if (!call.Readable)
        {
            yield break;
        }
        string? answer = call.Data?.status;
        var result = new AppState_SaveAppStateEvent.Response();
        result.SetOutcome(call, answer == ErrorStatus, answer);
        AppState_SaveAppStateEvent.InvokeEvent(AppState_SaveAppStateEvent.Type.SaveAppState, result);
    }

    private IEnumerator LoadAppStateCoroutine(int slotNumber, string? resourceName, string? token)
    {
        var json = AppState_LoadAppState.Request(token, slotNumber, resourceName);
        var call = new GatewayCall<AppState_LoadAppState.ResponseData>(AppState_LoadAppState.TargetURI, json);
        yield return Exchange(call);
        if (!call.Readable)
        {
            yield break;
        }
        string? answer = call.Data?.status;
        var result = new AppState_LoadAppStateEvent.Response();
        result.SetOutcome(call, answer == ErrorStatus, answer);
        if (result.IsOk)
        {
            // A null state passes and stays null. One that is not Base64 is reported through
            // Unreadable and ends the load without an event, not with a failed result.
            if (!TryDecode(call.Data!.state, out string? state))
            {
                Unreadable(AppState_LoadAppState.TargetURI, "its state is not Base64");
                yield break;
            }
            result.state = state;
        }
        AppState_LoadAppStateEvent.InvokeEvent(AppState_LoadAppStateEvent.Type.LoadAppState, result);
    }

    private IEnumerator RemoveAppStateCoroutine(int slotNumber, string? token)
    {
        var json = AppState_RemoveAppState.Request(token, slotNumber);
        var call = new GatewayCall<AppState_RemoveAppState.ResponseData>(AppState_RemoveAppState.TargetURI, json);
        yield return Exchange(call);
        if (!call.Readable)
        {
            yield break;
        }
        string? answer = call.Data?.status;
        // This method does not copy slotNumber into the result, so a listener that needs the slot
        // has to know it by other means.
        var result = new AppState_RemoveAppStateEvent.Response();
        result.SetOutcome(call, answer == ErrorStatus, answer);
        AppState_RemoveAppStateEvent.InvokeEvent(AppState_RemoveAppStateEvent.Type.RemoveAppState, result);
    }

    /// <summary>Base64 of UTF-8 bytes back to text; null stays null; false for a text that is not Base64.</summary>
    private static bool TryDecode(string? encoded, out string? state)
    {
        state = null;
        if (encoded is null)
        {
            return true;
        }
        // Four Base64 characters give at most three bytes, so a buffer as long as the text is
        // always large enough: "SGk=" has four characters and gives two bytes, "Hi". Only the
        // first length bytes are text; the rest of the buffer stays unused.
        var bytes = new byte[encoded.Length];
        if (!Convert.TryFromBase64String(encoded, bytes, out int length))
        {
            return false;
        }
        state = System.Text.Encoding.UTF8.GetString(bytes, 0, length);
        return true;
    }
}
