namespace Orbelle.Network;

/// <summary>The envelope records of "createSwitchUserToken": a new switch-user token for the signed-in user.</summary>
public static class Token_CreateSwitchUserToken
{
    public const string TargetURI = "createSwitchUserToken";

    public sealed class RequestData
    {
        public string? token;
        public int secret;
    }

    public sealed class ResponseData
    {
        public string? status;
        public ResponseSwitchUserToken switchUserToken = new();
    }

    public sealed class ResponseSwitchUserToken
    {
        public string? login;
        public int userId;
        public string? token;
    }

    /// <summary>The request text.</summary>
    public static string Request(string? token, int secret) =>
        GatewayEnvelope.Write(TargetURI, new RequestData { token = token, secret = secret });

    /// <summary>The whole answer; fails with a JSON error when the text is not the envelope.</summary>
    public static ServerResponse<ResponseData> Response(string serverResponse) => GatewayEnvelope.Read<ResponseData>(serverResponse);
}
