namespace Orbelle.Network;

/// <summary>The envelope records of "getStatus": the state of a token.</summary>
public static class Token_GetStatus
{
    public const string TargetURI = "getStatus";

    public sealed class RequestData
    {
        public string? token;
    }

    public sealed class ResponseData
    {
        public string? tokenStatus;
    }

    /// <summary>The request text.</summary>
    public static string Request(string? token) =>
        GatewayEnvelope.Write(TargetURI, new RequestData { token = token });

    /// <summary>The whole answer; fails with a JSON error when the text is not the envelope.</summary>
    public static ServerResponse<ResponseData> Response(string serverResponse) => GatewayEnvelope.Read<ResponseData>(serverResponse);
}
