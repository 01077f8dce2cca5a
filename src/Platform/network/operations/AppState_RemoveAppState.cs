namespace Orbelle.Network;

/// <summary>The envelope records of "removeAppState": removing a slot.</summary>
public static class AppState_RemoveAppState
{
    public const string TargetURI = "removeAppState";

    public sealed class RequestData
    {
        public string? token;
        public int slotNumber;
    }

    public sealed class ResponseData
    {
        public string? status;
    }

    /// <summary>The request text.</summary>
    public static string Request(string? token, int slotNumber) =>
        GatewayEnvelope.Write(TargetURI, new RequestData { token = token, slotNumber = slotNumber });

    /// <summary>The whole answer; fails with a JSON error when the text is not the envelope.</summary>
    public static ServerResponse<ResponseData> Response(string serverResponse) => GatewayEnvelope.Read<ResponseData>(serverResponse);
}
