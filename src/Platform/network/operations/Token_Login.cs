namespace Orbelle.Network;

/// <summary>The envelope records of "login": a sign-in with user name and password.</summary>
public static class Token_Login
{
    public const string TargetURI = "login";

    public sealed class RequestData
    {
        public string? token;
        public string? login;
        public string? password;
        public bool loginOnWeb;
    }

    public sealed class ResponseData
    {
        public string? status;
    }

    /// <summary>The request text.</summary>
    public static string Request(string? token, string? login, string? password, bool loginOnWeb) =>
        GatewayEnvelope.Write(TargetURI, new RequestData { token = token, login = login, password = password, loginOnWeb = loginOnWeb });

    /// <summary>The whole answer; fails with a JSON error when the text is not the envelope.</summary>
    public static ServerResponse<ResponseData> Response(string serverResponse) => GatewayEnvelope.Read<ResponseData>(serverResponse);
}
