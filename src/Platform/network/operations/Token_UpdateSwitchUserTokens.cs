namespace Orbelle.Network;

/// <summary>The envelope records of "updateSwitchUserTokens": a check of stored switch-user tokens.</summary>
public static class Token_UpdateSwitchUserTokens
{
    public const string TargetURI = "updateSwitchUserTokens";

    public sealed class RequestData
    {
        public string? token;
        public int clientIdHash;
        public List<string?>? switchUserTokens;
    }

    public sealed class ResponseData
    {
        public string? status;
        public List<string?>? switchUserTokens;
    }

    /// <summary>The request text.</summary>
    public static string Request(string? token, int clientIdHash, List<string?>? switchUserTokens) =>
        GatewayEnvelope.Write(TargetURI, new RequestData { token = token, clientIdHash = clientIdHash, switchUserTokens = switchUserTokens });

    /// <summary>The whole answer; fails with a JSON error when the text is not the envelope.</summary>
    public static ServerResponse<ResponseData> Response(string serverResponse) => GatewayEnvelope.Read<ResponseData>(serverResponse);
}
