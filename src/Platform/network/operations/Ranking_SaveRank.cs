namespace Orbelle.Network;

/// <summary>The envelope records of "saveRank": saving a score for a slot.</summary>
public static class Ranking_SaveRank
{
    public const string TargetURI = "saveRank";

    public sealed class RequestData
    {
        public string? token;
        public int slotNumber;
        public int score;
        public int time;
        public bool finished;
        public string? answer;
        public int level;
    }

    public sealed class ResponseData
    {
        public string? status;
        public int credit;
    }

    /// <summary>The request text.</summary>
    public static string Request(string? token, int slotNumber, int score) =>
        GatewayEnvelope.Write(TargetURI, new RequestData { token = token, slotNumber = slotNumber, score = score, time = 0, finished = false, answer = "", level = 0 });

    /// <summary>The whole answer; fails with a JSON error when the text is not the envelope.</summary>
    public static ServerResponse<ResponseData> Response(string serverResponse) => GatewayEnvelope.Read<ResponseData>(serverResponse);
}
