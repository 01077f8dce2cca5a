namespace Orbelle.Network;

/// <summary>The envelope records of "loadAppState": loading one named state of a slot.</summary>
public static class AppState_LoadAppState
{
    public const string TargetURI = "loadAppState";

    public sealed class RequestData
    {
        public string? token;
        public int slotNumber;
        public string? resourceName;
    }

    public sealed class ResponseData
    {
        public string? status;
        public string? state;
    }

    /// <summary>The request text.</summary>
    public static string Request(string? token, int slotNumber, string? resourceName) =>
        GatewayEnvelope.Write(TargetURI, new RequestData { token = token, slotNumber = slotNumber, resourceName = resourceName });

    /// <summary>The whole answer; fails with a JSON error when the text is not the envelope.</summary>
    public static ServerResponse<ResponseData> Response(string serverResponse) => GatewayEnvelope.Read<ResponseData>(serverResponse);
}
