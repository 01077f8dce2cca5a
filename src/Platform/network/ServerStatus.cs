/*
 * Fetches the gateway's clock and raises it as milliseconds and as local time. The public call
 * returns at once; its coroutine posts the request, resumes when Exchange has finished and
 * classifies the call, and an unreadable answer raises no result on this hub.
 */
using System.Collections;
using Orbelle.Network.Events;

namespace Orbelle.Network;

/// <summary>Asks the gateway for its clock. Changes no gateway state.</summary>
public sealed class ServerStatus : ServiceBase
{
    protected override string Service => "ServerStatus";

    public void GetServerStatus(string? token) => Begin(GetServerStatusCoroutine(token));

    private IEnumerator GetServerStatusCoroutine(string? token)
    {
        var json = ServerStatus_GetServerStatus.Request(token);
        var call = new GatewayCall<ServerStatus_GetServerStatus.ResponseData>(ServerStatus_GetServerStatus.TargetURI, json);
        yield return Exchange(call);
        if (!call.Readable)
        {
            yield break;
        }
        string? answer = call.Data?.status;
        var (kind, status) = Classify(call, answer == ErrorStatus, answer);
        // Classify gives a kind from 0 to 3 and the cast is unchecked, so the hub's Status must
        // keep that numbering.
        var result = new ServerStatus_GetServerStatusEvent.Response
        {
            eventStatus = (ServerStatus_GetServerStatusEvent.Status)kind,
            status = status,
            code = call.Code,
            error = call.Error,
        };
        if (result.eventStatus == ServerStatus_GetServerStatusEvent.Status.Ok)
        {
            result.milliseconds = call.Data!.now;
            // The epoch is UTC, so 86400000 becomes 2 January 1970 00:00 UTC before the shift to
            // local time.
            result.dateTime = DateTime.UnixEpoch.AddMilliseconds(call.Data.now).ToLocalTime();
        }
        ServerStatus_GetServerStatusEvent.InvokeEvent(ServerStatus_GetServerStatusEvent.Type.GetServerStatus, result);
    }
}
