namespace Orbelle.Network;

/// <summary>The envelope records of "getCounter": reading a counter.</summary>
public static class Metric_GetCounter
{
    public const string TargetURI = "getCounter";

    public sealed class RequestData
    {
        public string? token;
        public string? key;
    }

    public sealed class ResponseData
    {
        public string? status;
        public string? key;
        public int count;
    }

    /// <summary>The request text.</summary>
    public static string Request(string? token, string? key) =>
        GatewayEnvelope.Write(TargetURI, new RequestData { token = token, key = key });

    /// <summary>The whole answer; fails with a JSON error when the text is not the envelope.</summary>
    public static ServerResponse<ResponseData> Response(string serverResponse) => GatewayEnvelope.Read<ResponseData>(serverResponse);
}
