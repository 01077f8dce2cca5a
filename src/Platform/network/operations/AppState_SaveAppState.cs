using Orbelle.Network.Data;

namespace Orbelle.Network;

/// <summary>The envelope records of "saveAppState": saving a slot.</summary>
public static class AppState_SaveAppState
{
    public const string TargetURI = "saveAppState";

    public sealed class RequestData
    {
        public string? token;
        public int slotNumber;
        public string? metaData;
        public List<StateData>? data;
    }

    public sealed class ResponseData
    {
        public string? status;
    }

    /// <summary>The request text.</summary>
    public static string Request(string? token, int slotNumber, string? metaData, List<StateData>? data) =>
        GatewayEnvelope.Write(TargetURI, new RequestData { token = token, slotNumber = slotNumber, metaData = metaData, data = data });

    /// <summary>The whole answer; fails with a JSON error when the text is not the envelope.</summary>
    public static ServerResponse<ResponseData> Response(string serverResponse) => GatewayEnvelope.Read<ResponseData>(serverResponse);
}
