using Orbelle.Network.Data;

namespace Orbelle.Network;

/// <summary>The envelope records of "getAppStates": the list of saved slots.</summary>
public static class AppState_GetAppStates
{
    public const string TargetURI = "getAppStates";

    public sealed class RequestData
    {
        public string? token;
    }

    public sealed class ResponseData
    {
        public string? status;
        public List<SlotMetadata>? slots;
    }

    /// <summary>The request text.</summary>
    public static string Request(string? token) =>
        GatewayEnvelope.Write(TargetURI, new RequestData { token = token });

    /// <summary>The whole answer; fails with a JSON error when the text is not the envelope.</summary>
    public static ServerResponse<ResponseData> Response(string serverResponse) => GatewayEnvelope.Read<ResponseData>(serverResponse);
}
