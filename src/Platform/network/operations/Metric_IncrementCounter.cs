namespace Orbelle.Network;

/// <summary>The envelope records of "incrementCounter": a signed increment of a counter.</summary>
public static class Metric_IncrementCounter
{
    public const string TargetURI = "incrementCounter";

    public sealed class RequestData
    {
        public string? key;
        public int increment;
        public int signature;
        public string? token;
    }

    public sealed class ResponseData
    {
        public string? status;
        public string? code;
    }

    /// <summary>The request text.</summary>
    public static string Request(string? key, int increment, int signature, string? token) =>
        GatewayEnvelope.Write(TargetURI, new RequestData { key = key, increment = increment, signature = signature, token = token });

    /// <summary>The whole answer; fails with a JSON error when the text is not the envelope.</summary>
    public static ServerResponse<ResponseData> Response(string serverResponse) => GatewayEnvelope.Read<ResponseData>(serverResponse);
}
