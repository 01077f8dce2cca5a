namespace Orbelle.Network;

/// <summary>The envelope records of "applySwitchUserToken": a sign-in with a switch-user token.</summary>
public static class Token_ApplySwitchUserToken
{
    public const string TargetURI = "applySwitchUserToken";

    public sealed class RequestData
    {
        public string? token;
        public string? switchUserToken;
        public int clientIdHash;
    }

    public sealed class ResponseData
    {
        public string? status;
    }

    /// <summary>The request text.</summary>
    public static string Request(string? token, string? switchUserToken, int clientIdHash) =>
        GatewayEnvelope.Write(TargetURI, new RequestData { token = token, switchUserToken = switchUserToken, clientIdHash = clientIdHash });

    /// <summary>The whole answer; fails with a JSON error when the text is not the envelope.</summary>
    public static ServerResponse<ResponseData> Response(string serverResponse) => GatewayEnvelope.Read<ResponseData>(serverResponse);
}
