namespace Orbelle.Network;

/// <summary>The envelope records of "createToken": an access token for the application.</summary>
public static class Token_CreateToken
{
    public const string TargetURI = "createToken";

    public sealed class RequestData
    {
        public string? appUuid;
        public bool posterEnabled;
        public bool closeButtonEnabled;
        public bool controllerEnabled;
    }

    public sealed class ResponseData
    {
        public ResponseFlashvars flashvars = new();
    }

    public sealed class ResponseFlashvars
    {
        public string? token;
        public int sessionTicket;
    }

    /// <summary>The request text.</summary>
    public static string Request(string? uuid) =>
        GatewayEnvelope.Write(TargetURI, new RequestData { appUuid = uuid, posterEnabled = false, closeButtonEnabled = false, controllerEnabled = false });

    /// <summary>The whole answer; fails with a JSON error when the text is not the envelope.</summary>
    public static ServerResponse<ResponseData> Response(string serverResponse) => GatewayEnvelope.Read<ResponseData>(serverResponse);
}
