namespace Orbelle.Network;

/// <summary>The envelope records of "getServerStatus": the gateway's clock.</summary>
public static class ServerStatus_GetServerStatus
{
    public const string TargetURI = "getServerStatus";

    public sealed class RequestData
    {
        public string? token;
    }

    public sealed class ResponseData
    {
        public string? status;
        public long now;
    }

    /// <summary>The request text.</summary>
    public static string Request(string? token) =>
        GatewayEnvelope.Write(TargetURI, new RequestData { token = token });

    /// <summary>The whole answer; fails with a JSON error when the text is not the envelope.</summary>
    public static ServerResponse<ResponseData> Response(string serverResponse) => GatewayEnvelope.Read<ResponseData>(serverResponse);
}
